using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Reads what <see cref="ContentWriter"/> wrote. Every length is checked against the bytes that are left, so damaged input
/// gives a <see cref="ContentException"/> and never a large allocation.
/// </summary>
public sealed class ContentReader(ReadOnlyMemory<byte> bytes)
{
    private ReadOnlyMemory<byte> m_Rest = bytes;

    public unsafe T Read<T>() where T : unmanaged => MemoryMarshal.Read<T>(Take(sizeof(T)).Span);

    public int ReadInt() => Read<int>();

    /// <summary>Reads the number of items that follow, each of which takes at least the given number of bytes.</summary>
    public int ReadCount(int smallestItemSize)
    {
        int count = ReadInt();
        return count >= 0 && count <= m_Rest.Length / smallestItemSize ? count : throw EndsEarly();
    }

    public unsafe T[] ReadArray<T>() where T : unmanaged =>
        MemoryMarshal.Cast<byte, T>(Take(ReadCount(sizeof(T)) * sizeof(T)).Span).ToArray();

    public ReadOnlyMemory<byte> ReadBytes() => Take(ReadCount(1));

    public string ReadText() => Encoding.UTF8.GetString(ReadBytes().Span);

    public string[] ReadTexts()
    {
        string[] texts = new string[ReadCount(sizeof(int))];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = ReadText();
        }

        return texts;
    }

    private ReadOnlyMemory<byte> Take(int length)
    {
        if (length > m_Rest.Length)
        {
            throw EndsEarly();
        }

        ReadOnlyMemory<byte> taken = m_Rest[..length];
        m_Rest = m_Rest[length..];
        return taken;
    }

    private static ContentException EndsEarly() => new("the data ends before its stated length.");
}
