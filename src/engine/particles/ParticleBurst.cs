namespace Engine;

/// <summary>Particles that are born together, at a time in seconds within each cycle of their system.</summary>
[Stored]
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 10;
}
