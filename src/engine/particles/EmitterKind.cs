namespace Engine;

/// <summary>Where particles are born and which way they leave.</summary>
public enum EmitterKind
{
    /// <summary>From a level disc, upwards and fanning out.</summary>
    Cone,

    /// <summary>Outwards in all directions.</summary>
    Sphere,

    /// <summary>Outwards from the upper half of a sphere.</summary>
    Hemisphere,

    /// <summary>From a level disc, outwards.</summary>
    Circle,

    /// <summary>From anywhere in a box, upwards.</summary>
    Box,

    /// <summary>From the surface of a mesh, along its normals.</summary>
    Mesh,
}
