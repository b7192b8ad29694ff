using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Qorr.SampleServer;

/// <summary>Builds a message to clients, field by field. One message can go to any number of sessions.</summary>
public sealed class MessageWriter
{
    private readonly ArrayBufferWriter<byte> m_Body = new();

    // Clients skip the two bytes after the type.
    public MessageWriter(MessageType type) => UShort((ushort)type).UShort(0);

    internal ReadOnlySpan<byte> Body => m_Body.WrittenSpan;

    public MessageWriter Byte(byte value) => Number(value);

    public MessageWriter UShort(ushort value) => Number(value);

    public MessageWriter Int(int value) => Number(value);

    public MessageWriter Float(float value) => Number(value);

    /// <summary>A 32-bit byte count and that many bytes of UTF-8.</summary>
    public MessageWriter String(string value)
    {
        Int(Encoding.UTF8.GetByteCount(value));
        Encoding.UTF8.GetBytes(value, m_Body);
        return this;
    }

    public MessageWriter Flag(bool value) => Byte(value ? (byte)1 : (byte)0);

    /// <summary>Two floats: x and z.</summary>
    public MessageWriter Place(Vector2 place) => Float(place.X).Float(place.Y);

    private MessageWriter Number<T>(T value)
        where T : unmanaged
    {
        m_Body.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
        return this;
    }
}
