using static StbTrueTypeSharp.StbTrueType;

namespace Qorr.Tests;

public sealed class FontTablesTests
{
    [Fact]
    public unsafe void ASoundFontReadsAsItDoesToTheRasteriser()
    {
        byte[] file = SystemFonts.ReadDefault();
        var tables = new FontTables(file);
        tables.CheckHeaders();
        using stbtt_fontinfo reference = CreateFont(file, tables.Face);

        for (int character = 0; character < 0x20000; character += character < 0x600 ? 1 : 37)
        {
            int glyph = tables.FindGlyph(character);
            int advance, bearing;
            stbtt_GetCodepointHMetrics(reference, character, &advance, &bearing);

            Assert.Equal((stbtt_FindGlyphIndex(reference, character), advance), (glyph, tables.GetAdvance(glyph)));
            tables.CheckOutline(glyph);
        }
    }

    [Fact]
    public void OutlinesThatCannotBeCheckedAreRefused()
    {
        byte[] file = SystemFonts.ReadDefault();
        "CFF "u8.CopyTo(file.AsSpan(file.IndexOf("glyf"u8)));

        Assert.Contains("CFF outlines", Assert.Throws<InvalidDataException>(() => new Typeface(file)).Message);
    }
}
