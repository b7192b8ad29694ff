/*
 * Measures its content, fits it to a width and draws it, in that order, with m_Format carried from
 * step to step. MeasureContent sets a format without wrapping, FitContent adds a width only where
 * the text must wrap, and DrawContent arranges the text again with the result. An image is used
 * only if the text is null; an empty string still counts as text.
 */
namespace Engine.Gui;

/// <summary>A text or an image.</summary>
internal class LabelElement : TextualElement
{
    private Texture? m_Image;
    private TextFormat m_Format;
    private Measurement m_Unwrapped;
    private Measurement m_Wrapped;

    public string? Text { get; private set; }

    public void Show(string? text, Texture? image) => (Text, m_Image) = (text, image);

    protected override (float Width, Growth Across, Growth Down) MeasureContent()
    {
        if (Text is null)
        {
            return (m_Image?.Width ?? 0, Growth.Stretch, Growth.None);
        }

        var alignment = Anchor.X switch { 0 => TextAlignment.Left, 1 => TextAlignment.Right, _ => TextAlignment.Center };
        m_Format = GetFormat(Gui.Scale) with { Markup = TextMarkup.Tags, Alignment = alignment };
        return (MeasureText(ref m_Unwrapped, Text).X, Growth.Stretch, Growth.None);
    }

    protected override float FitContent(float width)
    {
        if (Text is null)
        {
            return m_Image?.Height ?? 0;
        }

        // At a scale of 1.5, 100 units are 150 pixels, so text up to 150 pixels wide stays
        // unwrapped. Rounding removes the small error of dividing by the scale and multiplying
        // again, which could wrap text that just fits.
        var pixels = MathF.Round(width * Gui.Scale.X);
        if (!Style.WrapsText || pixels >= m_Unwrapped.Pixels.X)
        {
            return m_Unwrapped.Pixels.Y / Gui.Scale.Y;
        }

        m_Format = m_Format with { Width = pixels };
        return MeasureText(ref m_Wrapped, Text).Y;
    }

    protected override void DrawContent()
    {
        if (Text is not null)
        {
            // The layout is shared, so other elements may have arranged their text in it since
            // this one was measured.
            Layout.Arrange(Text, m_Format);
            Vector2 origin = GetTextOrigin(float.IsFinite(m_Format.Width) ? m_Format.Width : Layout.Size.X);
            GuiPainter.Quads.AddText(Layout, origin, new TextPaint(Look.TextColor * Tint));
            GuiPainter.Flush(m_Format.Font.Texture);
        }
        else if (m_Image is not null)
        {
            var size = new Vector2(m_Image.Width, m_Image.Height);
            // Shrinks the image to fit but never enlarges it: 200 by 100 in a room of 100 by 100
            // gives a factor of 0.5, so 100 by 50.
            size *= MathF.Min(MathF.Min(Inner.Width / size.X, Inner.Height / size.Y), 1);
            Vector2 corner = Inner.Min + (Inner.Size - size) * Anchor + Style.ContentOffset;
            GuiPainter.DrawImage(Rect.FromCorners(corner, corner + size), m_Image, Tint);
        }
    }

    // Remembered, so that a long list costs little for the rows that are out of sight.
    private Vector2 MeasureText(ref Measurement last, string text)
    {
        // The format holds the font size in pixels, so a new scale that changes it also causes a
        // new measurement.
        if (last.Text != text || last.Format != m_Format)
        {
            Layout.Arrange(text, m_Format);
            last = new Measurement(text, m_Format, ArrangedSize);
        }

        return last.Pixels / Gui.Scale;
    }

    private readonly record struct Measurement(string Text, TextFormat Format, Vector2 Pixels);
}
