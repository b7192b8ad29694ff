using System.Buffers.Binary;

namespace Zelvane;

/// <summary>One outgoing frame of a <see cref="NetClient"/>, and how much of it has left.</summary>
internal sealed class NetPacket
{
    public byte[] Frame { get; private set; } = [];

    /// <summary>The bytes of the frame after its length.</summary>
    public uint DataLength { get; private set; }

    public int SentCount { get; set; }

    public NetClient.SendDelegate? Callback { get; init; }

    public void SetData(ReadOnlySpan<byte> data)
    {
        Frame = new byte[NetByteBuffer.LengthSize + data.Length];
        DataLength = (uint)data.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(Frame, DataLength);
        data.CopyTo(Frame.AsSpan(NetByteBuffer.LengthSize));
    }
}
