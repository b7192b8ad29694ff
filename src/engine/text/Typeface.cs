using System.Buffers.Binary;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine;

/// <summary>The outlines of a TrueType or OpenType file (of a collection, its first face). Sizes are pixels to the em.</summary>
internal sealed unsafe class Typeface
{
    private const int TableDirectoryHeader = 12;
    private const int TableRecord = 16;

    private readonly stbtt_fontinfo m_Info;
    private readonly Dictionary<int, int> m_Advances = [];
    private readonly float m_EmsPerUnit;

    /// <exception cref="InvalidDataException">The bytes are no font, or a cut-off one.</exception>
    public Typeface(byte[] file)
    {
        m_Info = CreateFont(file, FindFace(file)) ?? throw new InvalidDataException("The font lacks a table that it needs.");
        m_EmsPerUnit = stbtt_ScaleForMappingEmToPixels(m_Info, 1);
    }

    // The rasteriser keeps its copy of the file outside the managed heap.
    ~Typeface() => m_Info?.Dispose();

    public int GetAdvance(int character, int size)
    {
        if (!m_Advances.TryGetValue(character, out var units))
        {
            int bearing;
            stbtt_GetCodepointHMetrics(m_Info, character, &units, &bearing);
            m_Advances[character] = units;
        }

        return (int)MathF.Round(units * m_EmsPerUnit * size);
    }

    /// <summary>The pixels that a character covers, from the pen on the baseline, y up.</summary>
    public (int Left, int Top, int Width, int Height) GetBox(int character, int size)
    {
        var scale = m_EmsPerUnit * size;
        int left, top, right, bottom;
        stbtt_GetCodepointBitmapBox(m_Info, character, scale, scale, &left, &top, &right, &bottom);
        return (left, -top, right - left, bottom - top);
    }

    /// <summary>Writes the coverage of a character's box, top row first.</summary>
    public void Rasterize(int character, int size, Span<byte> target, int width, int height, int stride)
    {
        var scale = m_EmsPerUnit * size;
        fixed (byte* pixels = target)
        {
            stbtt_MakeCodepointBitmap(m_Info, pixels, width, height, stride, scale, scale, character);
        }
    }

    // The rasteriser trusts the table directory, so a table that lies outside the file is refused here.
    private static int FindFace(ReadOnlySpan<byte> file)
    {
        long face = file.Length >= 16 && file.StartsWith("ttcf"u8) ? BinaryPrimitives.ReadUInt32BigEndian(file[12..]) : 0;
        if (face + TableDirectoryHeader > file.Length)
        {
            throw new InvalidDataException("The file is too short to be a font.");
        }

        var directory = file[(int)face..];
        if (!directory.StartsWith("\0\x01\0\0"u8) && !directory.StartsWith("OTTO"u8) && !directory.StartsWith("true"u8))
        {
            throw new InvalidDataException("The file is no TrueType or OpenType font.");
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = directory[(TableDirectoryHeader + i * TableRecord)..];
            if (record.Length < TableRecord || GetTableEnd(record) > file.Length)
            {
                throw new InvalidDataException("The font is cut off.");
            }
        }

        return (int)face;
    }

    private static long GetTableEnd(ReadOnlySpan<byte> record) =>
        (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
}
