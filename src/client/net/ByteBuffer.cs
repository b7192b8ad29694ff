using System.Buffers.Binary;
using System.Text;

namespace Qorr;

/// <summary>
/// A binary buffer, either for writing or for reading. Integers are little-endian, floating-point numbers big-endian.
/// </summary>
public sealed class ByteBuffer
{
    private readonly MemoryStream m_Stream;
    private readonly BinaryWriter? m_Writer;
    private readonly BinaryReader? m_Reader;

    /// <summary>A buffer that reads the bytes; without any, an empty one for writing.</summary>
    public ByteBuffer(byte[]? data = null)
    {
        m_Stream = data is null ? new MemoryStream() : new MemoryStream(data);
        m_Writer = data is null ? new BinaryWriter(m_Stream) : null;
        m_Reader = data is null ? null : new BinaryReader(m_Stream);
    }

    private BinaryWriter Writer => m_Writer ?? throw new InvalidOperationException("This buffer is for reading.");

    private BinaryReader Reader => m_Reader ?? throw new InvalidOperationException("This buffer is for writing.");

    public void WriteByte(byte value) => Writer.Write(value);

    public void WriteShort(ushort value) => Writer.Write(value);

    public void WriteInt(int value) => Writer.Write(value);

    public void WriteLong(long value) => Writer.Write(value);

    public void WriteFloat(float value) => WriteInt(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(value)));

    public void WriteDouble(double value) => WriteLong(BinaryPrimitives.ReverseEndianness(BitConverter.DoubleToInt64Bits(value)));

    /// <summary>Writes a 16-bit count and the UTF-8 bytes. A text too long for the count is refused.</summary>
    public void WriteString(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        WriteShort(checked((ushort)bytes.Length));
        Writer.Write(bytes);
    }

    /// <summary>Writes a 32-bit count and the bytes.</summary>
    public void WriteBytes(byte[] value)
    {
        WriteInt(value.Length);
        Writer.Write(value);
    }

    public void WriteBuffer(byte[] value) => WriteBytes(value);

    public byte ReadByte() => Reader.ReadByte();

    public ushort ReadShort() => Reader.ReadUInt16();

    public int ReadInt() => Reader.ReadInt32();

    public long ReadLong() => Reader.ReadInt64();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(ReadInt()));

    public double ReadDouble() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReverseEndianness(ReadLong()));

    public string ReadString() => Encoding.UTF8.GetString(Take(ReadShort()));

    public byte[] ReadBytes() => Take(ReadInt());

    public byte[] ReadBuffer() => ReadBytes();

    public byte[] ToBytes() => m_Stream.ToArray();

    public void Flush() => m_Writer?.Flush();

    public void Close() => m_Stream.Dispose();

    private byte[] Take(int count) =>
        count >= 0 && count <= m_Stream.Length - m_Stream.Position ? Reader.ReadBytes(count) : throw new EndOfStreamException();
}
