namespace Engine.Gui;

/// <summary>A column seen through a window, with a bar at its right while it is the taller of the two.</summary>
internal sealed class ScrollElement : ColumnElement
{
    private const float BarWidth = 12;
    private const float BarGap = 2;
    private const float LeastHeight = 40;
    private const float LeastThumbHeight = 24;
    private const float UnitsPerNotch = 60;

    private float m_Range;
    private (Vector2 Point, float Offset, float Rate) m_Grip;

    /// <summary>How far the content is scrolled. Content wraps to the width, so only y has an effect.</summary>
    public Vector2 Offset { get; set; }

    protected override bool TakesPointer => true;

    private Rect Bar => Inner with { X = Inner.MaxX - BarWidth, Width = BarWidth };

    private float ThumbHeight => MathF.Min(MathF.Max(Inner.Height * Inner.Height / TotalHeight, LeastThumbHeight), Inner.Height);

    private float ThumbTravel => MathF.Max(Inner.Height - ThumbHeight, 1);

    private Rect Thumb => Bar with { Y = Bar.Y + ThumbTravel * Offset.Y / m_Range, Height = ThumbHeight };

    public override void Press(Vector2 point)
    {
        var isOnBar = m_Range > 0 && Bar.Contains(point);
        if (isOnBar && !Thumb.Contains(point))
        {
            ScrollTo((point.Y - Bar.Y - ThumbHeight / 2) / ThumbTravel * m_Range);
        }

        m_Grip = (point, Offset.Y, isOnBar ? m_Range / ThumbTravel : -1);
    }

    public override void Drag(Vector2 point) => ScrollTo(m_Grip.Offset + (point.Y - m_Grip.Point.Y) * m_Grip.Rate);

    public override void Turn(Vector2 notches)
    {
        if (m_Range > 0)
        {
            ScrollTo(Offset.Y - notches.Y * UnitsPerNotch);
        }
        else
        {
            base.Turn(notches);
        }
    }

    protected override (float Width, Growth Across, Growth Down) MeasureContent() => (0, Growth.Stretch, Growth.Stretch);

    protected override float FitContent(float width) => LeastHeight;

    // The content is laid out only here, when the window's size is known. The first guess is that the bar stays as it was.
    protected override void PlaceContent()
    {
        var hadBar = m_Range > 0;
        FitChildren(hadBar);
        if (hadBar != m_Range > 0)
        {
            FitChildren(!hadBar);
        }

        Offset = Offset with { Y = Math.Clamp(Offset.Y, 0, m_Range) };
        Stack(Inner.Min - new Vector2(0, Offset.Y));
    }

    protected override void DrawContent()
    {
        Rect? outer = GuiPainter.NarrowClip(Inner);
        base.DrawContent();
        GuiPainter.Clip = outer;
        if (m_Range > 0)
        {
            GuiPainter.DrawImage(Bar, GuiSkin.ScrollBar.Normal.Background, Tint);
            GuiPainter.DrawImage(Thumb, GetLook(GuiSkin.ScrollBarThumb).Background, Tint);
        }
    }

    private void FitChildren(bool withBar)
    {
        MeasureChildren();
        m_Range = MathF.Max(base.FitContent(Inner.Width - (withBar ? BarWidth + BarGap : 0)) - Inner.Height, 0);
    }

    private void ScrollTo(float offset)
    {
        Offset = Offset with { Y = Math.Clamp(offset, 0, m_Range) };
        MarkUsed();
    }
}
