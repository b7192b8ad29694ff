using static StbTrueTypeSharp.StbTrueType;

namespace Engine;

/// <summary>
/// The TrueType outlines of a font file (of a collection, its first face). Sizes are pixels to the em. A character
/// whose data is damaged shows nothing.
/// </summary>
internal sealed unsafe class Typeface
{
    private const int NoGlyph = -1;

    private readonly stbtt_fontinfo m_Info;
    private readonly int m_FileLength;
    private readonly Dictionary<int, (int Glyph, int Advance)> m_Characters = [];
    private readonly float m_EmsPerUnit;

    /// <exception cref="InvalidDataException">The bytes are no font, or a cut-off one.</exception>
    public Typeface(byte[] file)
    {
        var tables = new FontTables(file);
        tables.CheckHeaders();
        m_Info = CreateFont(file, tables.Face) ?? throw new InvalidDataException("The font lacks a table that it needs.");
        m_FileLength = file.Length;
        m_EmsPerUnit = stbtt_ScaleForMappingEmToPixels(m_Info, 1);
    }

    // The rasteriser keeps its copy of the file outside the managed heap.
    ~Typeface() => m_Info?.Dispose();

    public int GetAdvance(int character, int size) => (int)MathF.Round(Find(character).Advance * m_EmsPerUnit * size);

    /// <summary>The pixels that a character covers, from the pen on the baseline, y up.</summary>
    public (int Left, int Top, int Width, int Height) GetBox(int character, int size)
    {
        var scale = m_EmsPerUnit * size;
        int left = 0, top = 0, right = 0, bottom = 0;
        if (Find(character).Glyph is not NoGlyph and var glyph)
        {
            stbtt_GetGlyphBitmapBox(m_Info, glyph, scale, scale, &left, &top, &right, &bottom);
        }

        return (left, -top, right - left, bottom - top);
    }

    /// <summary>Writes the coverage of a character's box, top row first.</summary>
    public void Rasterize(int character, int size, Span<byte> target, int width, int height, int stride)
    {
        if (Find(character).Glyph is not NoGlyph and var glyph)
        {
            var scale = m_EmsPerUnit * size;
            fixed (byte* pixels = target)
            {
                stbtt_MakeGlyphBitmap(m_Info, pixels, width, height, stride, scale, scale, glyph);
            }
        }
    }

    private (int Glyph, int Advance) Find(int character) =>
        m_Characters.TryGetValue(character, out var known) ? known : m_Characters[character] = Read(character);

    private (int Glyph, int Advance) Read(int character)
    {
        try
        {
            var tables = new FontTables(new ReadOnlySpan<byte>(m_Info.data, m_FileLength));
            int glyph = tables.FindGlyph(character);
            tables.CheckOutline(glyph);
            return (glyph, tables.GetAdvance(glyph));
        }
        catch (InvalidDataException)
        {
            return (NoGlyph, 0);
        }
    }
}
