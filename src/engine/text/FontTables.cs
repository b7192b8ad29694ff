using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads a font file with every offset checked. The rasteriser checks none, so it is only given what has been walked here
/// before. Outlines in the compact format (CFF) are programs that cannot be walked so, and such a font is refused.
/// </summary>
internal readonly ref struct FontTables
{
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;
    private const int GlyphHeader = 10;
    private const int MostParts = 64;
    private const int MostEms = 16;

    private readonly ReadOnlySpan<byte> m_File;

    public FontTables(ReadOnlySpan<byte> file)
    {
        m_File = file;
        Face = file.StartsWith("ttcf"u8) ? Int32(file, 12) : 0;
    }

    /// <summary>Where the table directory begins.</summary>
    public int Face { get; }

    private int UnitsPerEm => UInt16(Table("head"u8), 18);

    /// <exception cref="InvalidDataException">The file is no usable font, or what opening it reads does not fit into it.</exception>
    public void CheckHeaders()
    {
        ReadOnlySpan<byte> version = Part(m_File, Face, 4);
        if (!version.SequenceEqual("\0\x01\0\0"u8) && !version.SequenceEqual("OTTO"u8) && !version.SequenceEqual("true"u8))
        {
            throw new InvalidDataException("The file is no TrueType or OpenType font.");
        }

        for (int i = 0; i < UInt16(m_File, Face + 4); i++)
        {
            TableOf(Record(i));
            if (Record(i).StartsWith("CFF"u8))
            {
                throw new InvalidDataException("The font has CFF outlines, which are not supported: use its TrueType version.");
            }
        }

        Part(Table("head"u8), 0, 54);
        Part(Table("maxp"u8), 0, 6);
        if (UnitsPerEm < 16 || (Table("hhea"u8) is { IsEmpty: false } metrics && UInt16(metrics, 34) == 0))
        {
            throw Damaged();
        }

        if (CharacterMap().IsEmpty)
        {
            throw new InvalidDataException("The font has no Unicode character map; that of a symbol font is not read.");
        }
    }

    /// <summary>Glyph 0, the sign for a missing character, if the font has none.</summary>
    /// <exception cref="InvalidDataException">The character map is damaged.</exception>
    public int FindGlyph(int character)
    {
        ReadOnlySpan<byte> map = CharacterMap();
        return UInt16(map, 0) switch
        {
            0 when character < 256 => Part(map, 6 + character, 1)[0],
            4 => FindInSegments(map, character),
            6 when character - UInt16(map, 6) is >= 0 and int index && index < UInt16(map, 8) => UInt16(map, 10 + 2 * index),
            12 => FindInGroups(map, character),
            _ => 0,
        };
    }

    /// <summary>In the font's units. The last glyphs share the advance of the last one that is listed.</summary>
    /// <exception cref="InvalidDataException">The metrics are damaged.</exception>
    public int GetAdvance(int glyph) => UInt16(Table("hmtx"u8), 4 * Math.Min(glyph, UInt16(Table("hhea"u8), 34) - 1));

    /// <exception cref="InvalidDataException">The outline is damaged.</exception>
    public void CheckOutline(int glyph)
    {
        int parts = 0;
        CheckOutline(glyph, ref parts);
    }

    private static InvalidDataException Damaged() => new("The font is damaged or cut off.");

    private static ReadOnlySpan<byte> Part(ReadOnlySpan<byte> bytes, long start, long length) =>
        start >= 0 && length >= 0 && start + length <= bytes.Length ? bytes.Slice((int)start, (int)length) : throw Damaged();

    private static int UInt16(ReadOnlySpan<byte> bytes, long at) => BinaryPrimitives.ReadUInt16BigEndian(Part(bytes, at, 2));

    private static int Int32(ReadOnlySpan<byte> bytes, long at) => BinaryPrimitives.ReadInt32BigEndian(Part(bytes, at, 4));

    private static int FindInSegments(ReadOnlySpan<byte> map, int character)
    {
        // Four lists of this size follow each other: last characters, first characters, shifts and offsets.
        int size = UInt16(map, 6);
        for (int last = 14; last < 14 + size; last += 2)
        {
            int first = last + 2 + size;
            if (character <= UInt16(map, last) && character - UInt16(map, first) is >= 0 and int index)
            {
                int offset = UInt16(map, first + 2 * size);
                int glyph = offset == 0 ? character : UInt16(map, first + 2 * size + offset + 2 * index);
                return offset != 0 && glyph == 0 ? 0 : (ushort)(glyph + UInt16(map, first + size));
            }
        }

        return 0;
    }

    private static int FindInGroups(ReadOnlySpan<byte> map, int character)
    {
        for (ReadOnlySpan<byte> groups = Part(map, 16, 12L * Int32(map, 12)); !groups.IsEmpty; groups = groups[12..])
        {
            if (character >= Int32(groups, 0) && character <= Int32(groups, 4))
            {
                return (ushort)(Int32(groups, 8) + character - Int32(groups, 0));
            }
        }

        return 0;
    }

    private static void CheckContours(ReadOnlySpan<byte> outline, int contours)
    {
        const int OnCurve = 1, ShortX = 2, ShortY = 4, Repeats = 8, SameX = 16, SameY = 32;

        int points = 0, lastStart = 0;
        int at = GlyphHeader;
        for (int i = 0; i < contours; i++, at += 2)
        {
            lastStart = points;
            points = UInt16(outline, at) >= points ? UInt16(outline, at) + 1 : throw Damaged();
        }

        at += 2 + UInt16(outline, at);
        int coordinates = 0, flags = OnCurve;
        for (int left = points; left > 0;)
        {
            flags = Part(outline, at++, 1)[0];
            int count = Math.Min(left, (flags & Repeats) != 0 ? 1 + Part(outline, at++, 1)[0] : 1);
            coordinates += count * ((flags & ShortX) != 0 ? 1 : (flags & SameX) != 0 ? 0 : 2);
            coordinates += count * ((flags & ShortY) != 0 ? 1 : (flags & SameY) != 0 ? 0 : 2);
            left -= count;
        }

        // A contour that begins off the curve makes the rasteriser read the point after its first, which the last one,
        // if it is that one point, lacks.
        if (lastStart == points - 1 && (flags & OnCurve) == 0)
        {
            throw Damaged();
        }

        Part(outline, at, coordinates);
    }

    private void CheckOutline(int glyph, ref int parts)
    {
        ReadOnlySpan<byte> outline = Outline(glyph);
        if (outline.IsEmpty)
        {
            return;
        }

        int width = (short)UInt16(outline, 6) - (short)UInt16(outline, 2);
        int height = (short)UInt16(outline, 8) - (short)UInt16(outline, 4);
        if (Math.Min(width, height) < 0 || Math.Max(width, height) > MostEms * UnitsPerEm)
        {
            throw Damaged();
        }

        if ((short)UInt16(outline, 0) is >= 0 and var contours)
        {
            CheckContours(outline, contours);
        }
        else
        {
            CheckParts(outline, ref parts);
        }
    }

    /// <summary>A glyph that is put together from others, which may lead back to it.</summary>
    private void CheckParts(ReadOnlySpan<byte> outline, ref int parts)
    {
        const int WideOffset = 1, PlacedByOffset = 2, OneScale = 8, More = 32, TwoScales = 64, Matrix = 128;

        for (int at = GlyphHeader, flags = More; (flags & More) != 0;)
        {
            flags = UInt16(outline, at);
            if (++parts > MostParts || (flags & PlacedByOffset) == 0)
            {
                throw Damaged();
            }

            CheckOutline(UInt16(outline, at + 2), ref parts);
            int scale = (flags & OneScale) != 0 ? 2 : (flags & TwoScales) != 0 ? 4 : (flags & Matrix) != 0 ? 8 : 0;
            at += Part(outline, at, ((flags & WideOffset) != 0 ? 8 : 6) + scale).Length;
        }
    }

    private ReadOnlySpan<byte> Outline(int glyph)
    {
        ReadOnlySpan<byte> places = Table("loca"u8);
        (int start, int end) = UInt16(Table("head"u8), 50) == 0
            ? (2 * UInt16(places, 2 * glyph), 2 * UInt16(places, 2 * glyph + 2))
            : (Int32(places, 4 * glyph), Int32(places, 4 * glyph + 4));
        return Part(Table("glyf"u8), start, (long)end - start);
    }

    /// <summary>The last of the font's maps that is in Unicode, up to the end of their table.</summary>
    private ReadOnlySpan<byte> CharacterMap()
    {
        ReadOnlySpan<byte> table = Table("cmap"u8);
        ReadOnlySpan<byte> map = [];
        for (ReadOnlySpan<byte> records = Part(table, 4, 8 * UInt16(table, 2)); !records.IsEmpty; records = records[8..])
        {
            if ((UInt16(records, 0), UInt16(records, 2)) is (0, not 5) or (3, 1 or 10))
            {
                map = Part(table, Int32(records, 4), (long)table.Length - Int32(records, 4));
            }
        }

        return map;
    }

    private ReadOnlySpan<byte> Record(int index) => Part(m_File, Face + DirectoryHeader + (long)index * TableRecord, TableRecord);

    private ReadOnlySpan<byte> TableOf(ReadOnlySpan<byte> record) => Part(m_File, Int32(record, 8), Int32(record, 12));

    /// <summary>Empty if the font lacks it.</summary>
    private ReadOnlySpan<byte> Table(ReadOnlySpan<byte> tag)
    {
        for (int i = 0; i < UInt16(m_File, Face + 4); i++)
        {
            if (Record(i).StartsWith(tag))
            {
                return TableOf(Record(i));
            }
        }

        return [];
    }
}
