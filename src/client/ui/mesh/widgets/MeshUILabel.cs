/*
 * Turns a string into glyph quads for a plate. The setters store a value and mark the label for a
 * full rebuild, in which the base class calls OnFill with its shared, emptied quad list. OnFill
 * requests the glyphs, has AddGlyphs lay them out from a pen at zero, then shifts them to the
 * pivot and adds the effect. A static set of labels lets a font whose texture was rebuilt mark its
 * users stale.
 */
using System.Text;

namespace Brisane;

/// <summary>One line of text in a plate. Its width and height play no part.</summary>
public sealed class MeshUILabel : MeshUIWidget
{
    private static readonly HashSet<MeshUILabel> labelsCache = [];
    /// <summary>
    /// Shared by all labels, so AddGlyphs clears it first; a tag left open in one label would
    /// otherwise colour the next.
    /// </summary>
    private static readonly Stack<Color> s_Colors = new();

    [Stored, SetProperty(nameof(Text))]
    private string? text;

    [Stored, SetProperty(nameof(Font))]
    private Font? font;

    [Stored, SetProperty(nameof(FontSize))]
    private int fontSize = 18;

    [Stored, SetProperty(nameof(EffectStyle))]
    private Effect effectStyle;

    [Stored, SetProperty(nameof(EffectColor))]
    private Color effectColor;

    [Stored, SetProperty(nameof(EffectDistance))]
    private Vector2 effectDistance = Vector2.One;

    [Stored, SetProperty(nameof(Encoding))]
    private bool encoding;

    static MeshUILabel() => Font.TextureRebuilt += OnFontRebuild;

    public enum Effect
    {
        None = TextEffect.None,
        Shadow = TextEffect.Shadow,
        Outline = TextEffect.Outline,
        Outline8 = TextEffect.Outline8,
    }

    private enum EncodingType
    {
        End,
        ColorCommon,
        ColorChange,
    }

    public string? Text { get => text; set => Change(out text, value); }

    public Font? Font
    {
        get => font.IfAlive();
        set
        {
            // Must come before RebuildDrawcall, since GetMaterial reads the new material through
            // this field.
            Change(out font, value);
            RebuildDrawcall();
        }
    }

    public int FontSize { get => fontSize; set => Change(out fontSize, value); }

    public Effect EffectStyle { get => effectStyle; set => Change(out effectStyle, value); }

    /// <summary>Its alpha is not used: a shadow or an outline is as faint as the label.</summary>
    public Color EffectColor { get => effectColor; set => Change(out effectColor, value); }

    public Vector2 EffectDistance { get => effectDistance; set => Change(out effectDistance, value); }

    /// <summary>Whether "[RRGGBB]", "[RRGGBBAA]" and "[-]" change the colour, or are shown.</summary>
    public bool Encoding { get => encoding; set => Change(out encoding, value); }

    public override Material? GetMaterial() => Font?.Material;

    protected override void OnCreated() => labelsCache.Add(this);

    protected override void OnDestroyed() => labelsCache.Remove(this);

    protected override void OnFill(QuadList quads)
    {
        // Leaves the list empty. If only the pivot had changed, the base class sees that the
        // vertex count differs and does a full rebuild instead.
        if (!font.IsAlive || string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return;
        }

        font.Request(text, fontSize);
        var lineWidth = AddGlyphs(quads, font, text);
        Vector2 offset = new Vector2(0, fontSize * TextLayout.Descent) - pivotOffset * new Vector2(lineWidth, fontSize);
        foreach (ref Vector3 position in quads.Positions)
        {
            position += new Vector3(offset, 0);
        }

        var textVertices = quads.VertexCount;
        quads.AddEffect(0, (TextEffect)effectStyle, effectDistance, effectColor);
        // The text's own vertices stand last, so everything before them belongs to the effect. It
        // takes the label's alpha, even under glyphs that a tag has coloured.
        quads.Colors[..^textVertices].Fill(effectColor with { A = Color.A });
    }

    private static void OnFontRebuild(Font rebuilt)
    {
        foreach (MeshUILabel label in labelsCache)
        {
            if (label.font == rebuilt)
            {
                label.SetDirty(MeshUI.RebuildType.Full);
                // The draw call may refill after the label's root had its turn; only a full refill
                // counts vertices, and that count rebuilds stale labels.
                label.DrawCall?.SetDirty(full: true);
            }
        }
    }

    /// <summary>Takes a tag off the front of a text, if one stands there. Its digits are not checked.</summary>
    private static EncodingType ParseSymbol(ref ReadOnlySpan<char> rest, out Color color)
    {
        (var type, var length, color) = rest switch
        {
            ['[', '-', ']', ..] => (EncodingType.End, 3, default),
            ['[', _, _, _, _, _, _, ']', ..] => (EncodingType.ColorChange, 8, ParseColor24(rest[1..])),
            ['[', _, _, _, _, _, _, _, _, ']', ..] => (EncodingType.ColorChange, 10, ParseColor32(rest[1..])),
            _ => (EncodingType.ColorCommon, 0, default(Color)),
        };
        rest = rest[length..];
        return type;
    }

    private static Color ParseColor24(ReadOnlySpan<char> digits) =>
        new(ParseChannel(digits), ParseChannel(digits[2..]), ParseChannel(digits[4..]));

    private static Color ParseColor32(ReadOnlySpan<char> digits) => ParseColor24(digits) with { A = ParseChannel(digits[6..]) };

    /// <summary>
    /// Two hex digits become a share of 255: "80" gives 128 / 255, about 0.5.
    /// </summary>
    private static float ParseChannel(ReadOnlySpan<char> digits) => (ParseDigit(digits[0]) * 16 + ParseDigit(digits[1])) / 255f;

    private static int ParseDigit(char digit) =>
        char.IsAsciiDigit(digit) ? digit - '0' : char.IsAsciiHexDigit(digit) ? char.ToLowerInvariant(digit) - 'a' + 10 : 15;

    /// <returns>The width of the line.</returns>
    private float AddGlyphs(QuadList quads, Font glyphs, ReadOnlySpan<char> rest)
    {
        Vector2 pen = Vector2.Zero;
        s_Colors.Clear();
        while (!rest.IsEmpty)
        {
            var tagColor = default(Color);
            // ParseSymbol moves past a tag but takes nothing otherwise, so a lone "[" is drawn. In
            // "[ff0000]Hi[-]!" the "Hi" is red and "!" has the label's colour.
            switch (encoding ? ParseSymbol(ref rest, out tagColor) : EncodingType.ColorCommon)
            {
                case EncodingType.End:
                    s_Colors.TryPop(out _);
                    break;
                case EncodingType.ColorChange:
                    s_Colors.Push(tagColor);
                    break;
                default:
                    // Reads a surrogate pair as one character. It consumes at least one char even
                    // from malformed text, so the loop ends.
                    Rune.DecodeFromUtf16(rest, out Rune character, out var length);
                    rest = rest[length..];
                    Glyph glyph = glyphs.GetGlyph(character.Value, fontSize);
                    quads.Add(glyph.Bounds + pen, glyph.Uv, s_Colors.TryPeek(out Color marked) ? marked : Color);
                    pen.X += glyph.Advance;
                    break;
            }
        }

        return pen.X;
    }
}
