namespace Engine;

/// <summary>Gives the camera beside it a sky of its own, in place of <see cref="LightingSettings.Sky"/>.</summary>
public sealed class Skybox : Component
{
    [Stored]
    public Material? Material { get; set; }
}
