using System.Buffers.Binary;

namespace Zelvane;

/// <summary>One outgoing frame of a <see cref="NetClient"/>, and how much of it has left.</summary>
internal sealed class NetPacket
{
    public byte[] Frame { get; private set; } = [];

    public int SentCount { get; set; }

    public NetClient.SendDelegate? Callback { get; init; }

    public void SetData(ReadOnlySpan<byte> data)
    {
        Frame = new byte[NetByteBuffer.LengthSize + data.Length];
        BinaryPrimitives.WriteInt32LittleEndian(Frame, data.Length);
        data.CopyTo(Frame.AsSpan(NetByteBuffer.LengthSize));
    }
}
