using System.Runtime.InteropServices;

namespace Qorr;

/// <summary>Reads the little-endian fields of one received frame's body, from the front.</summary>
public sealed class FrameReader
{
    private byte[] m_Bytes = [];
    private int m_Position;
    private int m_End;

    internal void Open(ArraySegment<byte> body)
    {
        m_Bytes = body.Array!;
        m_Position = body.Offset;
        m_End = body.Offset + body.Count;
    }

    /// <summary>The bytes that are still to be read.</summary>
    internal int Remaining => m_End - m_Position;

    internal unsafe T Read<T>()
        where T : unmanaged => MemoryMarshal.Read<T>(Take(sizeof(T)));

    internal ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)(m_End - m_Position))
        {
            throw PastTheEnd(count);
        }

        m_Position += count;
        return m_Bytes.AsSpan(m_Position - count, count);
    }

    private EndOfStreamException PastTheEnd(int count) =>
        new($"Cannot read {count} bytes: the message has {m_End - m_Position} left.");
}
