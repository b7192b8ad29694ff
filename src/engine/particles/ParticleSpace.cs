namespace Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with their system's object.</summary>
    Local,

    /// <summary>Particles stay behind when their system's object moves.</summary>
    World,
}
