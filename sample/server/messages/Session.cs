using System.Buffers.Binary;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Qorr.SampleServer;

/// <summary>One client's connection: the framing and the scramble, as docs/protocol.md describes them.</summary>
public sealed class Session
{
    private const int LengthSize = sizeof(int);
    private const int TypeSize = sizeof(ushort);
    private const int MaxBodyLength = TypeSize + 131072;
    private const int MaxUnsentFrames = 4096;

    private readonly NetworkStream m_Stream;
    private readonly Channel<byte[]> m_Unsent = Channel.CreateBounded<byte[]>(MaxUnsentFrames);
    private readonly HashSet<MessageType> m_UnknownTypes = [];
    private int m_HandledCount;
    private int m_SentCount;

    internal Session(int id, Socket socket)
    {
        Id = id;
        socket.NoDelay = true;
        m_Stream = new NetworkStream(socket, ownsSocket: true);
        _ = WriteAsync();
    }

    public int Id { get; }

    /// <summary>The scramble key of the messages sent and read from now on; 0 for none.</summary>
    public ushort Key { get; set; }

    /// <summary>How many of the client's messages have had their handler run to its end.</summary>
    public int HandledCount => Volatile.Read(ref m_HandledCount);

    public int SentCount => Volatile.Read(ref m_SentCount);

    /// <summary>Never waits. A client that has stopped reading is dropped.</summary>
    public void Send(MessageWriter message)
    {
        byte[] frame = [0, 0, 0, 0, .. message.Body];
        BinaryPrimitives.WriteInt32LittleEndian(frame, message.Body.Length);
        Scramble(frame.AsSpan(LengthSize), from: 2);
        Interlocked.Increment(ref m_SentCount);
        if (!m_Unsent.Writer.TryWrite(frame))
        {
            m_Stream.Dispose();
        }
    }

    /// <summary>Closes the connection once everything sent so far has left.</summary>
    public void Close() => m_Unsent.Writer.TryComplete();

    internal void CountHandled() => Interlocked.Increment(ref m_HandledCount);

    /// <summary>True the first time the client sends a message of this type, for which the server has no handler.</summary>
    internal bool NoteUnknownType(MessageType type) => m_UnknownTypes.Add(type);

    internal async Task<(MessageType Type, MessageReader Fields)> ReadAsync(CancellationToken stop)
    {
        byte[] header = new byte[LengthSize];
        await m_Stream.ReadExactlyAsync(header, stop);
        int length = BinaryPrimitives.ReadInt32LittleEndian(header);
        if (length is < TypeSize or > MaxBodyLength)
        {
            throw new InvalidDataException($"A frame announces {length} bytes.");
        }

        byte[] body = new byte[length];
        await m_Stream.ReadExactlyAsync(body, stop);
        Scramble(body, from: 4);
        return ((MessageType)BinaryPrimitives.ReadUInt16LittleEndian(body), new MessageReader(body.AsMemory(TypeSize)));
    }

    private void Scramble(Span<byte> body, int from)
    {
        for (int i = from; i < body.Length; i++)
        {
            body[i] ^= (byte)(i % 2 == 0 ? Key >> 8 : Key);
        }
    }

    private async Task WriteAsync()
    {
        using (m_Stream)
        {
            try
            {
                await foreach (byte[] frame in m_Unsent.Reader.ReadAllAsync())
                {
                    await m_Stream.WriteAsync(frame);
                }
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException)
            {
                // The client has gone, which the read notices too.
            }
        }
    }
}
