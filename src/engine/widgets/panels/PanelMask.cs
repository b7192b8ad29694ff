/*
 * Walks from the panel's transform up through its parents, multiplying alphas and intersecting
 * clip rectangles, each first brought into the starting panel's space. Narrow folds one running
 * panel into the mask; a panel that does not clip only fades it.
 */
namespace Engine.Widgets;

/// <summary>What a panel and all above it do to its widgets: how they fade and clip them, in that panel's space.</summary>
internal record struct PanelMask(float Alpha, Edges Clip, Edges Softness, Texture? Texture, Edges TextureArea)
{
    private static readonly Edges s_Everywhere = Edges.Around(Vector2.Zero, new Vector2(1e9f));

    public static PanelMask Of(Panel panel)
    {
        var mask = new PanelMask(1, s_Everywhere, default, null, Edges.Unit);
        for (Transform? place = panel.Transform; place is not null; place = place.Parent)
        {
            // A widget on the starting panel's own object is left out; only those further up count
            // here.
            if (place != panel.Transform && place.GetComponent<Widget>() is { IsRunning: true } widget)
            {
                mask.Alpha *= widget.Alpha;
            }

            if (place.GetComponent<Panel>() is { IsRunning: true } outer)
            {
                mask.Narrow(outer, panel.Transform);
            }
        }

        return mask;
    }

    private void Narrow(Panel panel, Transform space)
    {
        Alpha *= panel.Alpha;
        if (!panel.Clips)
        {
            return;
        }

        Matrix4x4 toSpace = panel.Transform.MatrixTo(space);
        Edges area = panel.ViewArea.Transform(toSpace);
        // The size of a transformed rectangle keeps the scale but drops the translation, so
        // softness doubles at twice the scale.
        Vector2 soft = Edges.Around(Vector2.Zero, panel.Softness).Transform(toSpace).Size;

        // On each side the tighter edge holds, with its own softness.
        var (takesMin, takesMax) = (Vector2.GreaterThan(area.Min, Clip.Min), Vector2.LessThan(area.Max, Clip.Max));
        // At equal edges the softness of the panel further in stays.
        Softness = new Edges(
            Vector2.ConditionalSelect(takesMin, soft, Softness.Min), Vector2.ConditionalSelect(takesMax, soft, Softness.Max));
        // Rectangles that do not meet leave Min beyond Max: 0 to 100 with 150 to 200 gives 150 to
        // 100.
        Clip = new Edges(Vector2.Max(area.Min, Clip.Min), Vector2.Min(area.Max, Clip.Max));
        // The innermost live mask texture wins, and keeps its panel's whole area however far Clip
        // narrows.
        if (Texture is null && panel is { Clipping: PanelClipping.TextureMask, MaskTexture.IsAlive: true })
        {
            (Texture, TextureArea) = (panel.MaskTexture, area);
        }
    }
}
