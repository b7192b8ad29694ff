namespace Engine.Gui;

/// <summary>
/// Something in an area. It is laid out in three steps, since the height of wrapped text depends on its width:
/// <see cref="Measure"/>, <see cref="Fit"/> and <see cref="Place"/>. All lengths are in units.
/// </summary>
internal abstract class GuiElement
{
    private long m_ShownFrame = -1;
    private long m_UsedFrame = -1;

    public GroupElement? Parent { get; private set; }

    public AreaElement Area => Parent?.Area ?? (AreaElement)this;

    public GuiAppearance Style { get; private set; } = GuiSkin.Plain;

    public float? FixedWidth { get; private set; }

    public float? FixedHeight { get; private set; }

    /// <summary>The room that the element asks for, margins included. The height is known after <see cref="Fit"/>.</summary>
    public Vector2 Wanted { get; private set; }

    public Growth GrowthAcross { get; private set; }

    public Growth GrowthDown { get; private set; }

    public Rect Rect { get; private set; }

    public bool IsShown => m_ShownFrame == Time.FrameCount;

    /// <summary>Whether the user clicked, moved or edited it at the start of this frame.</summary>
    public bool WasUsed => m_UsedFrame == Time.FrameCount;

    public bool IsSelected { get; set; }

    protected Color Tint { get; private set; }

    protected Rect Inner => Shrink(Rect, Style.Padding);

    protected GuiLook Look => GetLook(Style);

    /// <summary>Whether the pointer stops here.</summary>
    protected virtual bool TakesPointer => false;

    public virtual void Begin(GroupElement? parent, GuiAppearance style, float? width, float? height)
    {
        (Parent, Style, Tint) = (parent, style, Gui.Tint);
        (FixedWidth, FixedHeight) = (width ?? style.Width, height ?? style.Height);
        m_ShownFrame = Time.FrameCount;
    }

    public void Measure()
    {
        var (width, across, down) = MeasureContent();
        Wanted = new Vector2((FixedWidth ?? width + Sum(Style.Padding).X) + Sum(Style.Margin).X, 0);
        GrowthAcross = FixedWidth is null && Style.Stretches ? across : Growth.None;
        GrowthDown = FixedHeight is null ? down : Growth.None;
    }

    /// <summary>Takes a width, margins included, and works out the height that goes with it.</summary>
    public void Fit(float width)
    {
        var height = FitContent(MathF.Max(width - Sum(Style.Margin).X - Sum(Style.Padding).X, 0));
        Wanted = new Vector2(width, (FixedHeight ?? height + Sum(Style.Padding).Y) + Sum(Style.Margin).Y);
    }

    public void Place(Vector2 position, float height)
    {
        Rect = Shrink(new Rect(position.X, position.Y, Wanted.X, height), Style.Margin);
        PlaceContent();
    }

    public void Draw()
    {
        if (GuiPainter.Clip?.Overlaps(Rect) != false)
        {
            GuiPainter.DrawImage(Rect, Look.Background, Tint, Style.Border);
            DrawContent();
        }
    }

    /// <summary>The innermost element at a point that takes the pointer.</summary>
    public virtual GuiElement? Find(Vector2 point) => TakesPointer && Rect.Contains(point) ? this : null;

    public virtual void Press(Vector2 point)
    {
    }

    public virtual void Drag(Vector2 point)
    {
    }

    public virtual void Click()
    {
    }

    /// <summary>The wheel turned over the element.</summary>
    public virtual void Turn(Vector2 notches) => Parent?.Turn(notches);

    protected void MarkUsed() => m_UsedFrame = Time.FrameCount;

    protected GuiLook GetLook(GuiAppearance style) => style.GetLook(IsSelected, GuiInput.Hovered == this, GuiInput.Pressed == this);

    protected abstract (float Width, Growth Across, Growth Down) MeasureContent();

    /// <summary>The height of the content at a width.</summary>
    protected virtual float FitContent(float width) => 0;

    protected virtual void PlaceContent()
    {
    }

    protected virtual void DrawContent()
    {
    }

    private static Vector2 Sum(Edges sides) => sides.Min + sides.Max;

    private static Rect Shrink(Rect rect, Edges sides)
    {
        var size = Vector2.Max(rect.Size - Sum(sides), Vector2.Zero);
        return new Rect(rect.X + sides.Left, rect.Y + sides.Top, size.X, size.Y);
    }
}
