namespace Brisane;

/// <summary>What a quality level's characters reflect.</summary>
public sealed class QualityCharacter : QualityPreset
{
    /// <summary>Renderers on this layer get the cubemap in their property blocks.</summary>
    public const int QualityObjLayer = 9;

    [Stored, SetProperty(nameof(EnableReflectionCubemap))]
    private bool enableReflectionCubemap;

    [Stored, SetCustomDrawerProperty("ReflectionCubemap")]
    private UnreferenceCubmapField reflectionCubemap = new();

    public bool EnableReflectionCubemap { get => enableReflectionCubemap; set => enableReflectionCubemap = setDirty(value); }

    public UnreferenceCubmapField ReflectionCubemap { get => reflectionCubemap; set => reflectionCubemap = setDirty(value); }
}
