namespace Engine.CanvasUI;

/// <summary>
/// A component that gives the graphic on its object another material. It is asked whether or not it is enabled.
/// </summary>
public interface IMaterialModifier
{
    Material GetModifiedMaterial(Material baseMaterial);
}
