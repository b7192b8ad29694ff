namespace Engine;

public enum LightType
{
    /// <summary>Shines along its object's forward axis, the same everywhere.</summary>
    Directional,

    /// <summary>Shines from its object's position and fades out over its range.</summary>
    Point,
}
