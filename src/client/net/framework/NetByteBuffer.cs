namespace Zelvane;

/// <summary>Bytes that are appended at one end and consumed at the other.</summary>
internal sealed class NetByteBuffer(int capacity)
{
    /// <summary>The size of the length that stands before every frame.</summary>
    public const int LengthSize = sizeof(int);

    public const int DefaultMaxFrameLength = 16 << 20;

    private int m_WritePosition;

    public byte[] Buffer { get; private set; } = new byte[capacity];

    public int ReadPosition { get; private set; }

    public int UnreadCount => m_WritePosition - ReadPosition;

    public Memory<byte> Unread => Buffer.AsMemory(ReadPosition, UnreadCount);

    /// <summary>Makes room for this many more bytes, and answers where in <see cref="Buffer"/> they go.</summary>
    public int Reserve(int count)
    {
        if (Buffer.Length - m_WritePosition < count)
        {
            int needed = checked(UnreadCount + count);
            byte[] target = needed <= Buffer.Length ? Buffer : new byte[Math.Clamp(2L * Buffer.Length, needed, Array.MaxLength)];
            Unread.CopyTo(target);
            m_WritePosition = UnreadCount;
            ReadPosition = 0;
            Buffer = target;
        }

        return m_WritePosition;
    }

    /// <summary>Reserves room, and answers the room itself.</summary>
    public Memory<byte> ReserveMemory(int count)
    {
        int offset = Reserve(count);
        return Buffer.AsMemory(offset, count);
    }

    /// <summary>Counts bytes as written. False when they pass the end of the array.</summary>
    public bool Submit(int count)
    {
        bool fits = count <= Buffer.Length - m_WritePosition;
        m_WritePosition = fits ? m_WritePosition + count : Buffer.Length;
        return fits;
    }

    public void Consume(int count)
    {
        if (count < UnreadCount)
        {
            ReadPosition += count;
        }
        else
        {
            ReadPosition = m_WritePosition = 0;
        }
    }
}
