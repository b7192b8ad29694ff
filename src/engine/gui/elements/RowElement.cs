/*
 * Adds up the widths its children want, then either shares out the spare width or cuts the widest
 * children, and places them side by side. The total from MeasureContent decides which of the two
 * FitContent does. PlaceContent relies on the widths that FitContent gave.
 */
namespace Engine.Gui;

/// <summary>Lines its children up from left to right. Where they do not fit, the widest give way first.</summary>
internal sealed class RowElement : GroupElement
{
    private float m_TotalWidth;

    protected override (float Width, Growth Across, Growth Down) MeasureContent()
    {
        (_, m_TotalWidth, var across, var down) = MeasureChildren();
        return (m_TotalWidth, across, down);
    }

    protected override float FitContent(float width)
    {
        var (takers, share) = ShareOut(width - m_TotalWidth, across: true);
        var limit = width < m_TotalWidth ? FindWidthLimit(width) : float.PositiveInfinity;
        var height = 0f;
        foreach (GuiElement child in Children)
        {
            var wanted = child.Wanted.X + (child.GrowthAcross == takers ? share : 0);
            // Children of fixed width are never cut, so they can make the row overflow.
            child.Fit(child.FixedWidth is null ? MathF.Min(wanted, limit) : wanted);
            height = MathF.Max(height, child.Wanted.Y);
        }

        return height;
    }

    protected override void PlaceContent()
    {
        Rect inner = Inner;
        Vector2 position = inner.Min;
        foreach (GuiElement child in Children)
        {
            // A child that grows downwards fills the row's height; the others keep their own and
            // sit at the top.
            child.Place(position, child.GrowthDown == Growth.None ? child.Wanted.Y : inner.Height);
            position.X += child.Wanted.X;
        }
    }

    /// <summary>The width to which the wider children must be cut for all to fit.</summary>
    private float FindWidthLimit(float width)
    {
        // The limit rises until it settles. For children of 20, 50 and 80 in a width of 100, it
        // goes from 0 to 33.3, where the 20 no longer needs a cut, and then to 80 / 2 = 40, giving
        // 20 + 40 + 40. If the fixed widths leave no room, it stays at 0.
        var limit = 0f;
        while (true)
        {
            var (room, cut) = (width, 0);
            foreach (GuiElement child in Children)
            {
                var isCut = child.FixedWidth is null && child.Wanted.X > limit;
                room -= isCut ? 0 : child.Wanted.X;
                cut += isCut ? 1 : 0;
            }

            if (cut == 0 || !(room / cut > limit))
            {
                return limit;
            }

            limit = room / cut;
        }
    }
}
