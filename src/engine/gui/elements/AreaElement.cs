namespace Engine.Gui;

/// <summary>The column at the root of a layout, with a place of its own on the screen.</summary>
internal sealed class AreaElement : ColumnElement
{
    public Vector2 Position { get; set; }

    /// <summary>The GUI's scale when the area was drawn.</summary>
    public Vector2 Scale { get; private set; }

    protected override bool TakesPointer => Style.Normal.Background is not null;

    public Vector2 ToUnits(Vector2 screenPoint) => new Vector2(screenPoint.X, Screen.Height - screenPoint.Y) / Scale;

    public void Show()
    {
        Scale = Gui.Scale;
        Measure();
        Fit(Wanted.X);
        Place(Position - new Vector2(Style.Margin.Left, Style.Margin.Top), Wanted.Y);

        Rect? outer = GuiPainter.NarrowClip(Rect);
        Draw();
        GuiPainter.Clip = outer;
    }
}
