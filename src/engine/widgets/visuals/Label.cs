namespace Engine.Widgets;

/// <summary>
/// Shows a text, with colour markup. A text that is lower than the label lies at its top, middle or bottom by the pivot.
/// </summary>
public class Label : Widget
{
    public const int DefaultFontSize = 20;

    /// <summary>Far beyond any screen; it bounds the search for a size that fits.</summary>
    private const int MaxFontSize = 1000;

    private readonly TextLayout m_Layout = new();
    private bool m_IsMeasured;
    private bool m_IsMeasuring;
    private int m_FontVersion;

    [Stored]
    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>None for the default font.</summary>
    [Stored]
    public Font? Font { get; set => Change(ref field, value); }

    [Stored]
    public int FontSize { get; set => Change(ref field, Math.Clamp(value, 0, MaxFontSize)); } = DefaultFontSize;

    [Stored]
    public LabelOverflow Overflow { get; set => Change(ref field, value); }

    [Stored]
    public TextAlignment Alignment { get; set => Change(ref field, value); }

    /// <summary>0 for any number.</summary>
    [Stored]
    public int MaxLines { get; set => Change(ref field, value); }

    [Stored]
    public int SpacingX { get; set => Change(ref field, value); }

    [Stored]
    public int SpacingY { get; set => Change(ref field, value); }

    /// <summary>Whether <c>[RRGGBB]</c> and <c>[-]</c> change the colour, or are printed.</summary>
    [Stored]
    public bool Markup { get; set => Change(ref field, value); } = true;

    [Stored]
    public bool Bold { get; set => Change(ref field, value); }

    [Stored]
    public bool Gradient { get; set => Change(ref field, value); }

    [Stored]
    public Color GradientTop { get; set => Change(ref field, value); } = Color.White;

    [Stored]
    public Color GradientBottom { get; set => Change(ref field, value); } = Color.Gray;

    [Stored]
    public TextEffect Effect { get; set => Change(ref field, value); }

    [Stored]
    public Color EffectColor { get; set => Change(ref field, value); } = Color.Black;

    [Stored]
    public Vector2 EffectDistance { get; set => Change(ref field, value); } = Vector2.One;

    public Font ActiveFont => Font.IsAlive ? Font : Font.Default;

    /// <summary>The text as it is wrapped and aligned now. It is the label's own: read it, and do not keep it.</summary>
    public TextLayout Layout
    {
        get
        {
            Measure();
            return m_Layout;
        }
    }

    public Vector2 PrintedSize => Layout.Size;

    internal LabelCursor? Cursor { get; set => Change(ref field, value); }

    /// <summary>Halves the text's alpha, for a text input's placeholder.</summary>
    internal bool IsFaint { get; set => Change(ref field, value); }

    /// <summary>The top left of the text in the label's space, on whole units so that glyphs stay sharp.</summary>
    internal Vector2 TextOrigin => Vector2.Round(new Vector2(Area.Left, Area.Top - TopMargin), MidpointRounding.ToPositiveInfinity);

    /// <summary>How the text is laid out at its full size, if nothing limits the lines.</summary>
    protected internal TextFormat Format => new(ActiveFont, FontSize)
    {
        Width = Overflow == LabelOverflow.ResizeFreely ? float.PositiveInfinity : Width,
        Spacing = new Vector2(SpacingX, SpacingY),
        Alignment = Alignment != TextAlignment.Automatic ? Alignment : Pivot.ToFraction().X switch
        {
            0 => TextAlignment.Left,
            1 => TextAlignment.Right,
            _ => TextAlignment.Center,
        },
        Markup = Markup ? TextMarkup.Brackets : TextMarkup.None,
        Bold = Bold,
    };

    internal override Texture DrawnTexture => ActiveFont.Texture;

    private protected override bool IsStale
    {
        get => base.IsStale || HasOtherFont || m_FontVersion != ActiveFont.Version;
        set
        {
            base.IsStale = value;
            m_IsMeasured &= !value;
        }
    }

    private bool HasOtherFont => m_Layout.Format.Font != ActiveFont;

    private float TopMargin => (Height - PrintedSize.Y) * (1 - Pivot.ToFraction().Y);

    /// <summary>
    /// Gives, for each printed character, its index in the text and two points: its left and right edge at the foot of its
    /// line, from the label's top left corner. Line breaks and markup print nothing.
    /// </summary>
    public void GetCharacterPositions(List<Vector3> points, List<int> indices)
    {
        var margin = TopMargin;
        foreach (ref readonly PlacedCharacter character in Layout.Characters)
        {
            if (!character.IsLineBreak)
            {
                var y = m_Layout.GetLineBottom(character.Line) - margin;
                points.Add(new Vector3(character.X, y, 0));
                points.Add(new Vector3(character.Right, y, 0));
                indices.Add(character.Index);
            }
        }
    }

    /// <summary>How many lines the label's height has room for; at least one.</summary>
    internal int CountLinesThatFit(in TextFormat format) =>
        Math.Max(1, (int)((Height + SpacingY) / MathF.Max(format.LineHeight, 1)));

    private protected override void Measure()
    {
        if (m_IsMeasuring || (m_IsMeasured && !HasOtherFont))
        {
            return;
        }

        m_IsMeasuring = true;
        try
        {
            Arrange();
            m_IsMeasured = true;
        }
        finally
        {
            m_IsMeasuring = false;
        }
    }

    private protected override void Build(QuadList quads, float pixelsPerUnit)
    {
        Vector2 origin = TextOrigin;
        var paint = new TextPaint(IsFaint ? Color with { A = Alpha / 2 } : Color) { PixelsPerUnit = pixelsPerUnit };
        if (Gradient)
        {
            paint = paint with { Top = GradientTop, Bottom = GradientBottom };
        }

        // Taken first: if this very text makes the texture grow, the selection's quads are built again too.
        m_FontVersion = ActiveFont.Version;
        if (Cursor is { } selection)
        {
            quads.AddSelection(m_Layout, origin, selection.SelectionStart, selection.SelectionEnd, selection.SelectionColor);
        }

        var start = quads.VertexCount;
        quads.AddText(m_Layout, origin, paint);
        quads.AddEffect(start, Effect, EffectDistance, EffectColor);
        if (Cursor is { ShowsCaret: true } cursor)
        {
            quads.AddCaret(m_Layout, origin, cursor.Caret, Color);
        }
    }

    private void Arrange()
    {
        var lineLimit = MaxLines > 0 ? MaxLines : int.MaxValue;
        TextFormat format = Format with { MaxLines = lineLimit };
        if (Overflow is LabelOverflow.ResizeFreely or LabelOverflow.GrowDownwards)
        {
            m_Layout.Arrange(Text, format);
            Width = Overflow == LabelOverflow.ResizeFreely ? (int)MathF.Ceiling(m_Layout.Size.X) : Width;
            Height = (int)MathF.Ceiling(m_Layout.Size.Y);
            return;
        }

        if (ArrangeInBox(format, lineLimit) || Overflow != LabelOverflow.Shrink || format.Size <= 1)
        {
            return;
        }

        // Halves the sizes between 1, the least, and one that is too large: a text that fits fits at every smaller size,
        // and a long text is laid out a few times rather than once for each size below the label's.
        var (fitting, tooLarge) = (1, format.Size);
        while (tooLarge - fitting > 1)
        {
            var size = (fitting + tooLarge) / 2;
            if (ArrangeInBox(format with { Size = size }, lineLimit))
            {
                fitting = size;
            }
            else
            {
                tooLarge = size;
            }
        }

        if (m_Layout.Format.Size != fitting)
        {
            ArrangeInBox(format with { Size = fitting }, lineLimit);
        }
    }

    /// <summary>Lays the text out in the lines that the box has room for, and tells whether all of it fits.</summary>
    private bool ArrangeInBox(in TextFormat format, int lineLimit)
    {
        m_Layout.Arrange(Text, format with { MaxLines = Math.Min(lineLimit, CountLinesThatFit(format)) });
        return m_Layout.Fits && m_Layout.Size.Y <= Height;
    }
}
