namespace Qorr.Tests;

/// <summary>A component that refers to other assets.</summary>
public sealed class Signpost : Component
{
    public TextAsset? text;
    public SceneObject? next;
}
