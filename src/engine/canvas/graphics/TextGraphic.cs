namespace Engine.CanvasUI;

/// <summary>
/// Prints a text in its rectangle, with the tags of <see cref="TextMarkup.Tags"/>. Every character has a quad, blanks and line
/// breaks too, so that effects can tell which is which.
/// </summary>
public sealed class TextGraphic : CanvasGraphic, IMeasurable
{
    private static readonly TextLayout s_Layout = new();

    private (Font Font, int Version, float PixelsPerUnit) m_BuiltWith;

    [Stored]
    public string Text { get; set => SetForShape(ref field, value); } = "";

    /// <summary>None is the default font.</summary>
    [Stored]
    public Font? Font { get; set => SetForShape(ref field, value); }

    [Stored]
    public int FontSize { get; set => SetForShape(ref field, value); } = 16;

    /// <summary>Extra room between lines.</summary>
    [Stored]
    public float LineSpacing { get; set => SetForShape(ref field, value); }

    /// <summary>Where in the rectangle the text lies.</summary>
    [Stored]
    public Pivot Alignment { get; set => SetForQuads(ref field, value); }

    /// <summary>Off, lines end only at line breaks.</summary>
    [Stored]
    public bool Wraps { get; set => SetForShape(ref field, value); } = true;

    /// <summary>The width of the longest line, unwrapped.</summary>
    public float PreferredWidth => Arrange(float.PositiveInfinity).Size.X;

    public int LayoutPriority => 0;

    protected internal override Texture? DrawnTexture => UsedFont.Texture;

    private protected override bool IsOutdated => m_BuiltWith != Rasterization;

    private Font UsedFont => Font.IfAlive() ?? Font.Default;

    private (Font, int, float PixelsPerUnit) Rasterization => (UsedFont, UsedFont.Version, Canvas?.PixelsPerUnit ?? 1);

    public SizeWish Measure(Axis axis) => new(0, axis == Axis.Horizontal ? PreferredWidth : Arrange(Box.Area.Width).Size.Y);

    protected override void Build(QuadList quads, Edges area)
    {
        TextLayout layout = Arrange(area.Width);
        var size = new Vector2(Wraps ? area.Width : layout.Size.X, layout.Size.Y);
        Vector2 bottomLeft = area.Min + Vector2.Round((area.Size - size) * Alignment.ToFraction());
        var paint = new TextPaint(Color) { KeepsBlanks = true, PixelsPerUnit = Rasterization.PixelsPerUnit };
        quads.AddText(layout, bottomLeft + new Vector2(0, size.Y), paint);
        m_BuiltWith = Rasterization;

        BeginAtTopLeft(quads.Positions);
        BeginAtTopLeft(quads.Uvs);
        BeginAtTopLeft(quads.Colors);
    }

    private static void BeginAtTopLeft<T>(Span<T> corners)
    {
        for (var i = 0; i < corners.Length; i += 4)
        {
            (corners[i], corners[i + 1], corners[i + 2], corners[i + 3]) =
                (corners[i + 1], corners[i + 2], corners[i + 3], corners[i]);
        }
    }

    private TextLayout Arrange(float width)
    {
        s_Layout.Arrange(Text, new TextFormat(UsedFont, FontSize)
        {
            Width = Wraps ? width : float.PositiveInfinity,
            Spacing = new Vector2(0, LineSpacing),
            Markup = TextMarkup.Tags,
            Alignment = Alignment.ToFraction().X switch
            {
                0 => TextAlignment.Left,
                1 => TextAlignment.Right,
                _ => TextAlignment.Center,
            },
        });
        return s_Layout;
    }
}
