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

    /// <summary>Which stretch of the system's trail points is this particle's, and how many points it has left so far.</summary>
    internal int TrailSlot;
    internal int TrailPointCount;

    internal readonly int KeptTrailPoints => Math.Min(TrailPointCount, ParticleTrail.PointsKept);
}
