namespace Engine.Gui;

/// <summary>An element with text. Text is laid out in screen pixels, so that it is sharp at any scale.</summary>
internal abstract class TextualElement : GuiElement
{
    private const float LineGap = 0.25f;

    private int m_FontSize;
    private Pivot m_Alignment;

    /// <summary>Shared by all elements: arrange it just before use.</summary>
    protected static TextLayout Layout { get; } = new();

    public override void Begin(GroupElement? parent, GuiAppearance style, float? width, float? height)
    {
        base.Begin(parent, style, width, height);
        (m_FontSize, m_Alignment) = (style.FontSize, style.Alignment);
    }

    /// <summary>The pixels that the arranged text takes, with half a gap above and below.</summary>
    protected static Vector2 ArrangedSize => Layout.Size + Layout.Format.Spacing;

    /// <summary>The share of the spare room that lies left of and above the content.</summary>
    protected Vector2 Anchor => new(m_Alignment.ToFraction().X, 1 - m_Alignment.ToFraction().Y);

    protected TextFormat GetFormat(Vector2 scale)
    {
        var size = Math.Max((int)MathF.Round(m_FontSize * MathF.Min(scale.X, scale.Y)), 1);
        return new TextFormat(Font.Default, size) { Bold = Style.Bold, Spacing = new Vector2(0, MathF.Round(size * LineGap)) };
    }

    /// <summary>The screen pixel at which the arranged text begins, if it takes a box of this width.</summary>
    protected Vector2 GetTextOrigin(float boxWidth)
    {
        Edges area = GuiPainter.ToScreen(Inner);
        Vector2 offset = (area.Size - ArrangedSize with { X = boxWidth }) * Anchor + Style.ContentOffset * Gui.Scale;
        return Vector2.Round(new Vector2(area.Left + offset.X, area.Top - offset.Y - Layout.Format.Spacing.Y / 2));
    }
}
