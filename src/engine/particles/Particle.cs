namespace Engine;

/// <summary>One live particle, in the space in which its system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>The size at birth.</summary>
    public float Size;

    /// <summary>The turn at birth, in degrees.</summary>
    public float Rotation;

    /// <summary>In degrees a second.</summary>
    public float Spin;

    /// <summary>The particle's place in each row of its system's trail points, and how many rows hold a point of it.</summary>
    internal int TrailSlot;
    internal int TrailPointCount;
}
