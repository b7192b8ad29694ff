namespace Engine;

/// <summary>One layer of a <see cref="NoiseProfile"/>.</summary>
[Stored]
public struct NoiseWave
{
    /// <summary>The farthest swing along or about each of the camera's axes.</summary>
    public Vector3 Amplitude;

    /// <summary>Swings a second, at a frequency gain of 1.</summary>
    public float Frequency;
}
