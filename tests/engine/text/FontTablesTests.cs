/*
 * Checks how the engine reads font files, by comparing it with the StbTrueType rasteriser and by
 * handing it fonts it has to turn away or draw as nothing. The tests start from the bytes of a
 * system font, and those that need a faulty one change these bytes before they build a Typeface.
 * Table finds a table through the font's directory, and Outline finds a glyph's record through
 * Table. Both return spans over the caller's array, so writing to them alters the font itself.
 */
using System.Buffers.Binary;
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

        // Characters below 0x600 are compared one by one, those above in steps of 37, which
        // samples the higher ranges without 131,072 comparisons.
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
        // The first "glyf" in the file is taken to be the tag in the table directory. Renaming it
        // leaves the outline data as it was, but the font now declares another kind of outline.
        byte[] file = SystemFonts.ReadDefault();
        "CFF "u8.CopyTo(file.AsSpan(file.IndexOf("glyf"u8)));

        Assert.Contains("CFF outlines", Assert.Throws<InvalidDataException>(() => new Typeface(file)).Message);
    }

    [Theory]
    [InlineData("cmap", "The font has no Unicode character map; that of a symbol font is not read.")]
    [InlineData("hhea", "The font is damaged or cut off.")]
    public void AFontWhoseCharactersCouldNeverShowIsRefused(string table, string error)
    {
        byte[] file = SystemFonts.ReadDefault();
        // A cmap table has its number of maps at byte 2 and records of 8 bytes from byte 4, each
        // beginning with platform and encoding: 3 << 16 is platform 3, encoding 0. Byte 34 of hhea
        // holds the number of advances.
        Span<byte> found = Table(file, table);
        if (table == "cmap")
        {
            // Each map is said to be in the symbol encoding, which maps no Unicode characters.
            for (int record = 0; record < BinaryPrimitives.ReadUInt16BigEndian(found[2..]); record++)
            {
                BinaryPrimitives.WriteUInt32BigEndian(found[(4 + (8 * record))..], 3 << 16);
            }
        }
        else
        {
            // No glyph has an advance.
            BinaryPrimitives.WriteUInt16BigEndian(found[34..], 0);
        }

        Assert.Equal(error, Assert.Throws<InvalidDataException>(() => new Typeface(file)).Message);
    }

    /// <summary>
    /// In the first outline, 0002 is the number of contours, four words give the box, and 0002 0003
    /// are the last points of the contours, so point 3 stands alone. Flag 37 is a point on the
    /// curve with positive one-byte steps; 06 is off the curve with negative ones, and 07 the same
    /// on the curve.
    /// </summary>
    [Theory]
    // A square, then a contour of one point off the curve: the rasteriser looks at the point after such a one, past the last.
    [InlineData("0002 0000 0000 0064 0064 0002 0003 0000 37 37 37 06 00 64 00 32 00 00 64 32", false)]
    // The same point on the curve, and the same point first, where the point after it is the square's.
    [InlineData("0002 0000 0000 0064 0064 0002 0003 0000 37 37 37 07 00 64 00 32 00 00 64 32", true)]
    [InlineData("0002 0000 0000 0064 0064 0000 0003 0000 06 37 37 37 32 00 64 00 32 00 00 64", true)]
    public void AGlyphWhoseOutlineLeadsTheRasteriserOutOfItsPointsShowsNothing(string outline, bool shows)
    {
        byte[] file = SystemFonts.ReadDefault();
        // The 28 bytes go over the start of the glyph's own record, which must be at least that
        // long or CopyTo throws.
        Convert.FromHexString(outline.Replace(" ", "")).CopyTo(Outline(file, 'A'));
        var typeface = new Typeface(file);

        var box = typeface.GetBox('A', 100);
        byte[] pixels = new byte[Math.Max(box.Width * box.Height, 1)];
        typeface.Rasterize('A', 100, pixels, box.Width, box.Height, box.Width);

        Assert.Equal(shows, pixels.Any(pixel => pixel != 0));
        Assert.Equal(shows, box.Width > 0);
    }

    private static Span<byte> Outline(byte[] file, int character)
    {
        int glyph = new FontTables(file).FindGlyph(character);
        // Entry n of loca is where glyph n starts and entry n + 1 where it ends. When the word at
        // byte 50 of head is 0, entries are 16 bits wide and hold half the offset: 100 means byte
        // 200.
        Span<byte> places = Table(file, "loca");
        (int start, int end) = BinaryPrimitives.ReadUInt16BigEndian(Table(file, "head")[50..]) == 0
            ? (2 * BinaryPrimitives.ReadUInt16BigEndian(places[(2 * glyph)..]), 2 * BinaryPrimitives.ReadUInt16BigEndian(places[(2 * glyph + 2)..]))
            : (BinaryPrimitives.ReadInt32BigEndian(places[(4 * glyph)..]), BinaryPrimitives.ReadInt32BigEndian(places[(4 * glyph + 4)..]));
        return Table(file, "glyf")[start..end];
    }

    private static Span<byte> Table(byte[] file, string tag)
    {
        int face = new FontTables(file).Face;
        // Directory records follow a header of 12 bytes and take 16 each: the tag, then the offset
        // at 8 and the length at 12. The offset counts from the start of the file, not of the
        // face. Nothing but a match ends the loop, so the tag must be in the font.
        for (int record = face + 12; ; record += 16)
        {
            if (file.AsSpan(record).StartsWith(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                return file.AsSpan(
                    BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(record + 8)),
                    BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(record + 12)));
            }
        }
    }
}
