/*
 * Swaps the current lighting settings for the camera's own just before it draws, and swaps the
 * earlier ones back afterwards. Both steps go through Exchange, which returns what it replaced.
 * There is room for one saved set, so each BeforeDraw needs its AfterDraw before the next: a
 * second BeforeDraw in between would save the camera's own values over the scene's.
 */
namespace Zelvane;

/// <summary>Gives the camera beside it, and no other, an ambient light, a reflection and a fog switch of its own.</summary>
public sealed class CameraEnvLighting : Component, ICameraObserver
{
    /// <summary>
    /// Nothing here falls back to the scene: fields left unset put intensity 0, no custom
    /// reflection and no fog in force.
    /// </summary>
    [Stored] private AmbientMode ambientMode;
    [Stored] private float ambientIntensity;
    [Stored] private Color ambientLight;
    [Stored] private Color ambientSkyColor;
    [Stored] private Color ambientEquatorColor;
    [Stored] private Color ambientGroundColor;
    [Stored] private Cubemap? customReflection;
    [Stored] private bool fog;

    /// <summary>
    /// Holds the replaced settings only between BeforeDraw and AfterDraw.
    /// </summary>
    private Values m_Saved;

    /// <summary>
    /// The setters change only the stored field, which is read at the next BeforeDraw; a change
    /// during a draw waits until then.
    /// </summary>
    public AmbientMode AmbientMode { get => ambientMode; set => ambientMode = value; }

    public float AmbientIntensity { get => ambientIntensity; set => ambientIntensity = value; }

    public Color AmbientLight { get => ambientLight; set => ambientLight = value; }

    public Color AmbientSkyColor { get => ambientSkyColor; set => ambientSkyColor = value; }

    public Color AmbientEquatorColor { get => ambientEquatorColor; set => ambientEquatorColor = value; }

    public Color AmbientGroundColor { get => ambientGroundColor; set => ambientGroundColor = value; }

    public Cubemap? CustomReflection { get => customReflection; set => customReflection = value; }

    public bool Fog { get => fog; set => fog = value; }

    void ICameraObserver.BeforeDraw(Camera camera) => m_Saved = Exchange(new Values(
        ambientMode, ambientIntensity, ambientLight, ambientSkyColor,
        ambientEquatorColor, ambientGroundColor, customReflection, fog));

    void ICameraObserver.AfterDraw(Camera camera)
    {
        Exchange(m_Saved);
        // Also lets go of the saved cubemap, which this component would otherwise keep referenced
        // between draws.
        m_Saved = default;
    }

    /// <summary>Puts values in force, and returns those that were.</summary>
    private static Values Exchange(in Values values)
    {
        LightingSettings scene = Lighting.Current;
        // Must be read before the assignment below overwrites the settings.
        var before = new Values(scene.AmbientMode, scene.AmbientIntensity, scene.AmbientLight, scene.AmbientSkyColor,
            scene.AmbientEquatorColor, scene.AmbientGroundColor, scene.CustomReflection, scene.Fog);
        (scene.AmbientMode, scene.AmbientIntensity, scene.AmbientLight, scene.AmbientSkyColor,
            scene.AmbientEquatorColor, scene.AmbientGroundColor, scene.CustomReflection, scene.Fog) = values;
        return before;
    }

    /// <summary>
    /// Values are matched by position, here and in both lists of Exchange. Swapping two of the four
    /// colours in one place would still compile, but would mix up the lights.
    /// </summary>
    private readonly record struct Values(
        AmbientMode Mode, float Intensity, Color Flat, Color Sky, Color Equator, Color Ground, Cubemap? Reflection, bool Fog);
}
