using Engine.Widgets;

namespace Qorr;

/// <summary>Sizes the texture widget on its object to the screen, in its own proportions: once, and then when asked to.</summary>
[LuaBound(nameof(Refresh), nameof(adatapteType))]
public sealed class FullTextureAdaptation : Component
{
    /// <summary>With <see cref="height"/>, the size that the texture was designed at; if either is 0, the widget's.</summary>
    public float width;

    public float height;

    [Stored]
    private AdatapteType m_adatapteType = AdatapteType.Custom;

    private bool is_set;

    public enum AdatapteType
    {
        Height,
        Width,

        /// <summary>Covers the whole screen.</summary>
        Custom,
    }

    /// <summary>0 fits the height, 1 the width, and 2 covers the screen, from the next Refresh on.</summary>
    public int adatapteType { get => (int)m_adatapteType; set => m_adatapteType = (AdatapteType)value; }

    /// <summary>Sizes the texture now; false if there is none, or no UI camera above it.</summary>
    public bool Refresh()
    {
        if (GetComponentInParents<WidgetCamera>(includeInactive: true)?.Camera is not { } camera
            || GetComponent<TextureWidget>() is not { } widget)
        {
            return false;
        }

        Vector2 design = width == 0 || height == 0 ? Vector2.Max(widget.Size, Vector2.One) : new Vector2(width, height);
        Vector2 fits = Screen.Size / design;
        var byHeight = m_adatapteType == AdatapteType.Height || (m_adatapteType == AdatapteType.Custom && fits.Y > fits.X);
        Vector2 size = design * (byHeight ? fits.Y : fits.X) * camera.OrthographicSize / GetScaleBelowRoot();
        (widget.Width, widget.Height) = (RoundUp(size.X), RoundUp(size.Y));
        return is_set = true;
    }

    protected override void OnFirstFrame() => Refresh();

    protected override void OnUpdate()
    {
        if (!is_set)
        {
            Refresh();
        }
    }

    // The side that fits exactly may come out a hair above its whole number.
    private static int RoundUp(float length) => (int)MathF.Ceiling(length - 0.001f);

    private float GetScaleBelowRoot()
    {
        var scale = 1f;
        for (Transform? place = Transform; place is not null && place.GetComponent<WidgetRoot>() is null; place = place.Parent)
        {
            scale *= place.LocalScale.X;
        }

        return scale == 0 ? 1 : scale;
    }
}
