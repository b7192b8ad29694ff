namespace Engine.Gui;

/// <summary>A track with a thumb that follows the pointer.</summary>
internal sealed class SliderElement : GuiElement
{
    private float m_Grip;

    public GuiAppearance ThumbStyle { get; set; } = GuiSkin.SliderThumb;

    /// <summary>Where the thumb is, from 0 at the left to 1.</summary>
    public float Fraction { get; set; }

    protected override bool TakesPointer => true;

    private float ThumbWidth => ThumbStyle.Width ?? Inner.Height;

    private float Travel => MathF.Max(Inner.Width - ThumbWidth, 1);

    private Rect Thumb => Inner with { X = Inner.X + Travel * Fraction, Width = ThumbWidth };

    public override void Press(Vector2 point)
    {
        m_Grip = Thumb.Contains(point) ? point.X - Thumb.X : ThumbWidth / 2;
        Drag(point);
    }

    public override void Drag(Vector2 point)
    {
        // A mere click on the thumb must not disturb the value by a rounding error.
        if (MathF.Abs(point.X - m_Grip - Thumb.X) > 0.01f)
        {
            Fraction = Maths.Clamp01((point.X - m_Grip - Inner.X) / Travel);
            MarkUsed();
        }
    }

    protected override (float Width, Growth Across, Growth Down) MeasureContent() => (0, Growth.Stretch, Growth.None);

    protected override void DrawContent() => GuiPainter.DrawImage(Thumb, GetLook(ThumbStyle).Background, Tint, ThumbStyle.Border);
}
