using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Lights the layers of its mask. On each layer the brightest directional light is the sun; four more lights add to it,
/// the directional ones first and then those nearest the camera.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> s_Running = [];

    [Stored]
    public LightType Type { get; set; }

    [Stored]
    public Color Color { get; set; } = Color.White;

    [Stored]
    public float Intensity { get; set; } = 1;

    /// <summary>How far a point light reaches.</summary>
    [Stored]
    public float Range { get; set; } = 10;

    /// <summary>A bit for each layer that is lit.</summary>
    [Stored]
    public int CullingMask { get; set; } = LayerTable.Everything;

    /// <summary>How much of a sun's light is missing in shadow, from 0 (no shadows) to 1.</summary>
    [Stored]
    public float ShadowDarkness { get; set; }

    internal static ReadOnlySpan<Light> Running => CollectionsMarshal.AsSpan(s_Running);

    internal float Brightness => (Color.R + Color.G + Color.B) * Intensity;

    protected internal override void OnEnabled() => s_Running.Add(this);

    protected internal override void OnDisabled() => s_Running.Remove(this);
}
