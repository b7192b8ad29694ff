namespace Brisane;

/// <summary>What a quality level's scenery reflects, and its top light.</summary>
public sealed class QualityScene : QualityPreset
{
    /// <summary>Renderers on this layer get the cubemap in their property blocks.</summary>
    public const int QualityObjLayer = 8;

    [Stored, SetProperty(nameof(EnableReflectionCubemap))]
    private bool enableReflectionCubemap;

    [Stored, SetCustomDrawerProperty("ReflectionCubemap")]
    private UnreferenceCubmapField reflectionCubemap = new();

    [Stored, SetProperty(nameof(EnableTopLight))]
    private bool enableTopLight;

    [Stored, SetProperty(nameof(TopLightRange))]
    private float topLightRange;

    [Stored, SetProperty(nameof(TopLightIntensity))]
    private float topLightIntensity = 0.5f;

    [Stored, SetProperty(nameof(TopLightPower))]
    private float topLightPower = 1;

    public bool EnableReflectionCubemap { get => enableReflectionCubemap; set => enableReflectionCubemap = setDirty(value); }

    public UnreferenceCubmapField ReflectionCubemap { get => reflectionCubemap; set => reflectionCubemap = setDirty(value); }

    public bool EnableTopLight { get => enableTopLight; set => enableTopLight = setDirty(value); }

    /// <summary>The width of the pool of light, in world units.</summary>
    public float TopLightRange { get => topLightRange; set => topLightRange = setDirty(value); }

    public float TopLightIntensity { get => topLightIntensity; set => topLightIntensity = setDirty(value); }

    /// <summary>Higher powers fade out sooner towards the edge.</summary>
    public float TopLightPower { get => topLightPower; set => topLightPower = setDirty(value); }
}
