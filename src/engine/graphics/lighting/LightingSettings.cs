namespace Engine;

/// <summary>The ambient light, sky, fog and shadow range that cameras draw with.</summary>
[Stored]
public sealed record LightingSettings
{
    [Stored]
    public AmbientMode AmbientMode { get; set; }

    /// <summary>The colour of flat ambient light.</summary>
    [Stored]
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    [Stored]
    public Color AmbientSkyColor { get; set; } = new(0.5f, 0.56f, 0.68f);

    [Stored]
    public Color AmbientEquatorColor { get; set; } = new(0.44f, 0.45f, 0.47f);

    [Stored]
    public Color AmbientGroundColor { get; set; } = new(0.32f, 0.29f, 0.25f);

    /// <summary>Scales the ambient light that is taken from the sky.</summary>
    [Stored]
    public float AmbientIntensity { get; set; } = 1;

    /// <summary>Drawn behind the scene by cameras that clear to the sky.</summary>
    [Stored]
    public Material? Sky { get; set; }

    /// <summary>What materials with the keyword SCENE_REFLECTION reflect.</summary>
    [Stored]
    public Cubemap? CustomReflection { get; set; }

    [Stored]
    public bool Fog { get; set; }

    [Stored]
    public FogMode FogMode { get; set; }

    [Stored]
    public Color FogColor { get; set; } = new(0.78f, 0.87f, 0.95f);

    [Stored]
    public float FogStart { get; set; } = 20;

    [Stored]
    public float FogEnd { get; set; } = 200;

    [Stored]
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>How far from the camera shadows reach; 0 switches them off. Nearer is sharper.</summary>
    [Stored]
    public float ShadowDistance { get; set; } = 40;

    /// <summary>The side of the shadow map, in pixels.</summary>
    [Stored]
    public int ShadowResolution { get; set; } = 2048;
}
