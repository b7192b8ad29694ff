namespace Engine;

/// <summary>Holds the lighting settings that are in force.</summary>
public static class Lighting
{
    /// <summary>A change to them shows with the next camera, and lasts until a <see cref="SceneLighting"/> comes or goes.</summary>
    public static LightingSettings Current { get; set; } = new();
}
