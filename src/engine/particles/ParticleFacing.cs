namespace Engine;

/// <summary>Which way the square of a particle is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Lies flat in the system's own level plane, like a ring on the ground.</summary>
    Up,

    /// <summary>Faces the camera, drawn out along the direction of its flight.</summary>
    Velocity,
}
