/*
 * Gives each child a width, adds up the heights that result, and then places the children one
 * below another. FitContent must run before Stack, which compares TotalHeight with the room inside
 * to find what is left to share.
 */
namespace Engine.Gui;

/// <summary>Stacks its children from the top.</summary>
internal class ColumnElement : GroupElement
{
    /// <summary>The height that the children want together.</summary>
    protected float TotalHeight { get; private set; }

    protected override (float Width, Growth Across, Growth Down) MeasureContent()
    {
        var (widest, _, across, down) = MeasureChildren();
        return (widest, across, down);
    }

    protected override float FitContent(float width)
    {
        TotalHeight = 0;
        foreach (GuiElement child in Children)
        {
            // In a column 200 wide, a child that wants 80 and does not grow stays at 80, and one
            // that wants 300 is cut to 200. A fixed width is kept even if it sticks out.
            var keepsWidth = child.FixedWidth is not null || (child.GrowthAcross == Growth.None && child.Wanted.X < width);
            child.Fit(keepsWidth ? child.Wanted.X : width);
            TotalHeight += child.Wanted.Y;
        }

        return TotalHeight;
    }

    protected override void PlaceContent() => Stack(Inner.Min);

    protected void Stack(Vector2 position)
    {
        var (takers, share) = ShareOut(Inner.Height - TotalHeight, across: false);
        foreach (GuiElement child in Children)
        {
            // With 100 to spare, two stretching children get 50 each.
            var height = child.Wanted.Y + (child.GrowthDown == takers ? share : 0);
            child.Place(position, height);
            position.Y += height;
        }
    }
}
