namespace Engine;

/// <summary>How a track gets from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,
    Step,

    /// <summary>
    /// Each key has three values: the slope at which the curve arrives, the value, and the slope at which it leaves.
    /// </summary>
    Cubic,
}
