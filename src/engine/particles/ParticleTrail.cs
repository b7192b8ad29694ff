namespace Engine;

/// <summary>The ribbon that each particle of a system draws behind it. It narrows and fades towards its end.</summary>
[Stored]
public sealed class ParticleTrail
{
    /// <summary>How many of a particle's past positions are kept.</summary>
    internal const int PointsKept = 16;

    /// <summary>How far back the ribbon reaches, in seconds; 0 for no trails.</summary>
    public float Lifetime;

    /// <summary>The width at the particle, as a share of the particle's size.</summary>
    public float Width = 1f;
}
