/*
 * Tests text from layout to glyph texture: wrapping, alignment, markup, spacing, the texture's
 * growth, the refusal of bad font files, and the text editor. Layout tests arrange a string into
 * the one m_Layout and read back its placed characters, so a result must be copied before the next
 * Arrange. Texture tests use the shared default font and compare a glyph's pixels before and after
 * other requests. They look the glyph up again each time, because a rebuilt texture may hold it
 * elsewhere.
 */
namespace Qorr.Tests;

public sealed class TextTests : EngineTest
{
    /// <summary>
    /// At size 20 an ideograph is 20 wide, which the widths in the tests below count on: 80 holds
    /// four.
    /// </summary>
    private static readonly TextFormat s_Format = new(Font.Default, 20) { Markup = TextMarkup.Brackets };

    private readonly TextLayout m_Layout = new();

    /// <summary>
    /// A line break belongs to the line it ends, so a final one leaves an empty last line. The
    /// fifth case moves 界 down with the comma, which may not begin a line, and the sixth moves the
    /// opening bracket, which may not end one. One space may hang past a full line, and a width of
    /// 0 still places one character per line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75, "one two |three")]
    [InlineData("abcdefghij", 60, "abcde|fghij")]
    [InlineData("one\n\ntwo\n", 500, "one\n|\n|two\n|")]
    [InlineData("你好世界再见", 80, "你好世界|再见")]
    [InlineData("你好世界，再见", 80, "你好世|界，再见")]
    [InlineData("你好世（界）", 80, "你好世|（界）")]
    [InlineData("你好hello", 70, "你好|hello")]
    [InlineData("你好世界   ", 80, "你好世界 |  ")]
    [InlineData("你好", 0, "你|好")]
    public void LinesWrapBetweenWordsAndIdeographs(string text, float width, string expected)
    {
        m_Layout.Arrange(text, s_Format with { Width = width });

        // A lookup gives an empty sequence for a line without characters, so empty lines show up
        // in the joined string instead of failing.
        var lines = m_Layout.Characters.ToArray().ToLookup(character => character.Line, character => text[character.Index]);
        Assert.Equal(expected, string.Join('|', Enumerable.Range(0, m_Layout.LineCount).Select(line => string.Concat(lines[line]))));
    }

    /// <summary>
    /// Three ideographs take 60 of the 70, and the fourth wraps. The spare 10 is halved when
    /// centred, put in front when aligned right, and spread over the two gaps when justified, which
    /// brings the third character's right edge to 70.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0, 60)]
    [InlineData(TextAlignment.Center, 5, 65)]
    [InlineData(TextAlignment.Right, 10, 70)]
    [InlineData(TextAlignment.Justified, 0, 70)]
    public void AlignmentPlacesAWrappedLine(TextAlignment alignment, float left, float right)
    {
        m_Layout.Arrange("一二三四", s_Format with { Width = 70, Alignment = alignment });

        Assert.Equal((left, right), (m_Layout.Characters[0].X, m_Layout.Characters[2].Right));
    }

    /// <summary>
    /// Colours nest: after [-] closes green, d is red again, and the next [-] brings back no
    /// colour. A surplus closing mark vanishes without effect, while codes that are malformed, and
    /// a tag that is never closed, are printed as they stand.
    /// </summary>
    [Theory]
    [InlineData(TextMarkup.Brackets, "a[FF0000]b[00ff00]c[-]d[-]e", "abcde", "-RGR-")]
    [InlineData(TextMarkup.Brackets, "[-][-]a[FF000080]b", "ab", "-R")]
    [InlineData(TextMarkup.Brackets, "[12345][GGGGGG][", "[12345][GGGGGG][", "----------------")]
    [InlineData(TextMarkup.Tags, "<color=red>a<color=#00FF00><b>b</b></color></color></b>c<i>", "abc<i>", "RG----")]
    [InlineData(TextMarkup.None, "[-]", "[-]", "---")]
    public void MarkupColoursAndSurvivesImbalance(TextMarkup markup, string text, string printed, string colors)
    {
        m_Layout.Arrange(text, s_Format with { Markup = markup });

        PlacedCharacter[] characters = m_Layout.Characters.ToArray();
        // Index points into the source text, markup included, so this shows which source
        // characters were placed.
        Assert.Equal(printed, string.Concat(characters.Select(character => text[character.Index])));
        Assert.Equal(colors, string.Concat(characters.Select(each => each.Color switch { null => '-', { R: 1 } => 'R', _ => 'G' })));
    }

    [Fact]
    public void TheTextureGrowsThenStartsOverAndSaysSoEachTime()
    {
        Font font = Font.Default;
        var announced = 0;
        Font.TextureRebuilt += rebuilt => announced += rebuilt == font ? 1 : 0;
        // The glyph's pixels are kept as the yardstick, since its place in the texture may change
        // with a rebuild.
        var ink = Ink(font.GetGlyph('永', 30));
        var firstSize = font.Texture.Width;

        font.Request(Ideographs(500), 40);
        Assert.True(font.Texture.Width > firstSize && announced > 0);
        Assert.Equal(ink, Ink(font.GetGlyph('永', 30)));

        // Sixty glyphs of 200 pixels fit, but not together with sixty more of 201. With no room
        // left to grow, the texture keeps its width and is started over, which is announced just
        // once.
        font.Request(Ideographs(60), 200);
        var (grownSize, before) = (font.Texture.Width, announced);
        font.Request(Ideographs(60), 201);
        Assert.Equal((grownSize, before + 1), (font.Texture.Width, announced));
        Assert.Equal(ink, Ink(font.GetGlyph('永', 30)));
        // Without this, a glyph that was blank from the beginning would pass the comparisons
        // above.
        Assert.Contains(ink, alpha => alpha > 0.9f);
    }

    /// <summary>C1 controls, soft hyphen, zero-width, direction marks, separators, joiners, isolates, tags, selectors.</summary>
    [Fact]
    public void CharactersThatAreNotSeenTakeNoRoomAndDrawNothing()
    {
        int[] unseen =
        [
            0x85, 0xAD, 0x200B, 0x200D, 0x200F, 0x2028, 0x2029, 0x202E, 0x2060, 0x2066, 0x2069, 0xFE0F, 0xFEFF, 0xE0067, 0xE0100,
        ];
        Font font = Font.Default;

        Assert.All(unseen, code => Assert.Equal((0, true), (font.GetAdvance(code, 20), font.GetGlyph(code, 20).Bounds.IsEmpty)));
        // The replacement character U+FFFD must keep its width, as it is meant to be seen.
        Assert.True(font.GetAdvance('a', 20) > 0 && font.GetAdvance(0xFFFD, 20) > 0);
    }

    /// <summary>Room between letters, spaced or justified, goes before ones that take room: a mark stays on its letter.</summary>
    [Theory]
    [InlineData(TextAlignment.Left, "a\u200Bb\u2060\u2066c", "abc")]
    [InlineData(TextAlignment.Left, "e\u0301x", "ex")]
    [InlineData(TextAlignment.Justified, "a\u200Bb c\u0301d\u00AD efgh ij", "ab cd efgh ij")]
    public void CharactersOfNoWidthTakeNoSpacing(TextAlignment alignment, string text, string seen)
    {
        TextFormat format = s_Format with { Spacing = new Vector2(10, 0), Alignment = alignment, Width = 150 };
        // The visible characters alone are arranged first. Their places and selection are copied
        // out here because the second Arrange reuses the same layout.
        m_Layout.Arrange(seen, format);
        (float, int)[] expected = [.. m_Layout.Characters.ToArray().Select(character => (character.X, character.Line))];
        Vector3[] selected = SelectAll(seen.Length);

        m_Layout.Arrange(text, format);
        PlacedCharacter[] characters = m_Layout.Characters.ToArray();
        Assert.Equal(expected, characters.Where(each => each.Advance > 0).Select(each => (each.X, each.Line)));
        // A character without width sits exactly at the right edge of the one before it, without
        // the spacing of 10 in between.
        Assert.All(
            characters.Index().Where(each => each.Index > 0 && each.Item.Advance == 0),
            each => Assert.Equal(characters[each.Index - 1].Right, each.Item.X));
        // The lengths differ but the quads must not: characters of no width add nothing to a
        // selection.
        Assert.Equal(selected, SelectAll(text.Length));
    }

    [Fact]
    public void OneRequestOfMoreCharactersThanFitLeavesTheOtherSizesAsSharp()
    {
        Font font = Font.Default;
        var ink = Ink(font.GetGlyph('永', 40));

        // The request runs from U+5100 to U+9F1F at size 30, far more than the texture can hold.
        // Size 40 is compared because it was not part of that request.
        font.Request(Ideographs(20_000), 30);

        Assert.Equal(ink, Ink(font.GetGlyph('永', 40)));
    }

    [Fact]
    public void WhatIsNoFontIsRefused()
    {
        var whole = SystemFonts.ReadDefault();
        // The last two are real fonts cut short, one soon after its start and one after 100,000
        // bytes, so a plausible beginning is not enough to be accepted.
        byte[][] files = [[], "not a font at all"u8.ToArray(), whole[..40], whole[..100_000]];

        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => new Font(file)));
    }

    [Fact]
    public void EditingKeepsPairsWholeAndSecretsOffTheClipboard()
    {
        // Limit is set before Text so that it applies to it. The line break turns into a space,
        // and the surrogate pair counts as one character: four characters remain, though the
        // string's length is 5.
        var editor = new TextEditor { Limit = 4, Text = "a😀b\ncd" };
        Assert.Equal("a😀b ", editor.Text);

        // From the end, two steps left put the caret before b. Backspace then removes both halves
        // of the pair, and the caret lands at 1.
        Array.ForEach([Key.Left, Key.Left, Key.Backspace], key => editor.Apply(new KeyStroke(key, null, false, false)));
        Assert.Equal(("ab ", 1), (editor.Text, editor.Caret));

        editor.IsSecret = true;
        // Control+A and Control+X would cut the whole text; for a secret, neither the text nor the
        // clipboard changes.
        Array.ForEach([Key.A, Key.X], key => editor.Apply(new KeyStroke(key, null, false, Control: true)));
        Assert.Equal(("ab ", ""), (editor.Text, Clipboard.Text));
    }

    /// <summary>
    /// Reads whatever m_Layout arranged last. The length counts characters of the source text,
    /// those without width included.
    /// </summary>
    private Vector3[] SelectAll(int length)
    {
        var quads = new QuadList();
        quads.AddSelection(m_Layout, Vector2.Zero, 0, length, Color.White);
        return quads.Positions.ToArray();
    }

    /// <summary>
    /// Starts at U+5100. 永 is 6,968 places further on, so requests of 60 or 500 do not contain it.
    /// </summary>
    private static string Ideographs(int count) => string.Concat(Enumerable.Range(0x5100, count).Select(code => (char)code));

    private static float[] Ink(Glyph glyph)
    {
        var texture = (ImageTexture)Font.Default.Texture;
        // Both axes are scaled by the width, which takes the texture to be square.
        Edges place = glyph.Uv * texture.Width;
        var width = (int)place.Width;
        // Alpha values run row by row from the bottom left: with a width of 10, i = 23 is column 3
        // of row 2.
        return [.. Enumerable.Range(0, width * (int)place.Height)
            .Select(i => texture.GetPixel((int)place.Left + i % width, (int)place.Bottom + i / width).A)];
    }
}
