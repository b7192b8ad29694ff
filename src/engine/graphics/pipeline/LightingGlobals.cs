/*
 * Turns the current lighting settings and the running lights into global shader values and draw
 * keywords. Begin publishes what holds for a whole camera, such as ambient light and fog, and
 * gathers the lights that matter into a ranked list. Select then picks from that list for a layer
 * mask and returns the keywords to draw with, so it relies on an earlier Begin. End empties the
 * list, which Begin adds to without clearing, so End has to come before the next Begin.
 */
namespace Engine;

/// <summary>Hands the lighting settings, and the lights of one layer at a time, to the shaders for one camera.</summary>
internal sealed class LightingGlobals
{
    /// <summary>
    /// Each extra light fills one row of a 4x4 matrix in PublishLights, so a larger limit would
    /// index past the last row.
    /// </summary>
    private const int MaxExtraLights = 4;

    /// <summary>The alpha that tells shaders that the ambient colour is the middle of a gradient.</summary>
    private const float GradientMark = -1;

    private static readonly PropertyId s_SunDirection = "_WorldSpaceLightPos0";
    private static readonly PropertyId s_SunColor = "_LightColor0";
    private static readonly PropertyId s_ExtraPlaces = "u_ExtraLightPlaces";
    private static readonly PropertyId s_ExtraColors = "u_ExtraLightColors";
    private static readonly PropertyId s_Ambient = "glstate_lightmodel_ambient";
    private static readonly PropertyId s_AmbientSky = "u_AmbientSky";
    private static readonly PropertyId s_AmbientGround = "u_AmbientGround";
    private static readonly PropertyId s_Reflection = "u_SceneReflection";
    private static readonly PropertyId s_Fog = "u_Fog";
    private static readonly PropertyId s_FogColor = "u_FogColor";
    private static readonly PropertyId s_SkyColor = "_SkyColor";
    private static readonly PropertyId s_HorizonColor = "_HorizonColor";
    private static readonly PropertyId s_GroundColor = "_GroundColor";

    private readonly List<(float Rank, Light Light)> m_Lights = [];
    private DrawKeywords m_CameraKeywords;
    private DrawKeywords m_LayerKeywords;
    private int m_Mask;

    /// <summary>The brightest sun with shadows that lights something the camera can see.</summary>
    public Light? ShadowLight { get; private set; }

    public void Begin(int cullingMask, in View view, ReadOnlySpan<Plane> frustum, Material? sky)
    {
        LightingSettings settings = Lighting.Current;
        PublishAmbient(settings, sky);
        PublishFog(settings);
        Shader.Globals.SetTexture(s_Reflection, settings.CustomReflection);
        // The fog values are published whether or not fog is on; this keyword is what tells the
        // draws to use them.
        m_CameraKeywords = settings.Fog ? DrawKeywords.Fog : DrawKeywords.None;
        // Zero stands for no layers published yet, so the first Select with a nonzero mask
        // publishes its lights.
        m_Mask = 0;

        foreach (Light light in Light.Running)
        {
            if ((light.CullingMask & cullingMask) == 0 || light.Brightness <= 0)
            {
                continue;
            }

            Vector3 position = light.Transform.Position;
            if (light.Type == LightType.Directional)
            {
                // The negated brightness is below zero, so suns sort before other lights, whose
                // rank is a distance, and the brightest comes first. Suns of brightness 2 and 1
                // and a lamp 5 units away rank -2, -1 and 5.
                m_Lights.Add((-light.Brightness, light));
                // Comparing with a missing ShadowLight gives false, which the negation turns into
                // true, so the first sun with shadows is taken. On a tie the earlier one stays.
                ShadowLight = light.ShadowDarkness > 0 && !(ShadowLight?.Brightness >= light.Brightness) ? light : ShadowLight;
            }
            else if (light.Range > 0 && Frustum.Intersects(frustum, new Bounds(position, new Vector3(light.Range * 2))))
            {
                // Nearer lights rank first and so get the extra slots before farther ones.
                m_Lights.Add((Vector3.Distance(position, view.Position), light));
            }
        }

        // List.Sort is not stable, so the instance id settles equal ranks; otherwise tied lights
        // could trade places between frames.
        m_Lights.Sort(static (a, b) => (a.Rank, a.Light.InstanceId).CompareTo((b.Rank, b.Light.InstanceId)));
    }

    /// <summary>Publishes the lights that shine on any of some layers, and gives the keywords that they call for.</summary>
    public DrawKeywords Select(int mask)
    {
        // Neighbouring draws often share a layer, and then the values already in the globals still
        // hold.
        if (mask != m_Mask)
        {
            m_Mask = mask;
            m_LayerKeywords = PublishLights(mask);
        }

        return m_CameraKeywords | m_LayerKeywords;
    }

    public void End()
    {
        m_Lights.Clear();
        ShadowLight = null;
    }

    /// <summary>
    /// Walks the lights in rank order, so the first directional one that reaches the mask is the
    /// brightest and becomes the sun. Further suns take extra slots ahead of lamps: with three
    /// suns, two slots are left for the nearest lamps, and later lights are dropped.
    /// </summary>
    private DrawKeywords PublishLights(int mask)
    {
        Light? sun = null;
        Matrix4x4 places = default, colors = default;
        var extraCount = 0;
        foreach (var (_, light) in m_Lights)
        {
            if ((light.CullingMask & mask) == 0)
            {
                continue;
            }

            if (sun is null && light.Type == LightType.Directional)
            {
                sun = light;
            }
            else if (extraCount < MaxExtraLights)
            {
                places[extraCount] = Place(light);
                colors[extraCount++] = (light.Color * light.Intensity).ToVector();
            }
        }

        // Without a sun the direction still points up, a valid unit vector, and the black colour
        // cancels its light.
        Shader.Globals.SetVector(s_SunDirection, sun is null ? new Vector4(Vectors.Up, 0) : Place(sun));
        Shader.Globals.SetColor(s_SunColor, sun is null ? Color.Black : sun.Color * sun.Intensity);
        Shader.Globals.SetMatrix(s_ExtraPlaces, places);
        Shader.Globals.SetMatrix(s_ExtraColors, colors);
        return (sun?.ShadowDarkness > 0 ? DrawKeywords.Shadows : 0) | (extraCount > 0 ? DrawKeywords.ExtraLights : 0);
    }

    /// <summary>
    /// The fourth component tells the kinds apart: 0 for a direction towards the light, 1 / range
    /// for a position, so a range of 10 gives 0.1. Begin admits no lamp with a range of zero or
    /// less, which keeps the division finite.
    /// </summary>
    private static Vector4 Place(Light light) => light.Type == LightType.Directional
        ? new Vector4(-light.Transform.Forward, 0)
        : new Vector4(light.Transform.Position, 1 / light.Range);

    private static void PublishAmbient(LightingSettings settings, Material? sky)
    {
        // Sky mode needs a sky material with a horizon colour; without one it falls through to the
        // single flat colour.
        var (above, middle, below) = settings.AmbientMode switch
        {
            AmbientMode.Gradient => (settings.AmbientSkyColor, settings.AmbientEquatorColor, settings.AmbientGroundColor),
            AmbientMode.Sky when sky?.Has(s_HorizonColor) == true => (
                sky.GetColor(s_SkyColor) * settings.AmbientIntensity,
                sky.GetColor(s_HorizonColor) * settings.AmbientIntensity,
                sky.GetColor(s_GroundColor) * settings.AmbientIntensity),
            _ => (settings.AmbientLight, settings.AmbientLight, settings.AmbientLight),
        };
        // Three equal colours need no gradient, so the colour then keeps its own alpha instead of
        // the mark.
        Shader.Globals.SetColor(s_Ambient, above == middle && below == middle ? middle : middle with { A = GradientMark });
        Shader.Globals.SetColor(s_AmbientSky, above);
        Shader.Globals.SetColor(s_AmbientGround, below);
    }

    private static void PublishFog(LightingSettings settings)
    {
        // The lower limit keeps 1 / length finite and positive when the fog ends at or before its
        // start. A start of 10 and an end of 60 give 1 / 50 = 0.02.
        var length = MathF.Max(settings.FogEnd - settings.FogStart, 1e-4f);
        var isLinear = settings.FogMode == FogMode.Linear;
        Shader.Globals.SetVector(s_Fog, isLinear ? new(settings.FogStart, 1 / length, 0, 0) : new(0, 0, settings.FogDensity, 0));
        Shader.Globals.SetColor(s_FogColor, settings.FogColor);
    }
}
