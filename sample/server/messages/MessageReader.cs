using System.Buffers.Binary;
using System.Text;

namespace Qorr.SampleServer;

/// <summary>Reads the fields of a client's message, in order. A read past the end throws, which closes the session.</summary>
public sealed class MessageReader(ReadOnlyMemory<byte> payload)
{
    public byte Byte() => Take(1)[0];

    public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A 32-bit byte count and that many bytes of UTF-8.</summary>
    public string String() => Encoding.UTF8.GetString(Take(Int()));

    /// <summary>Two floats: x and z.</summary>
    public Vector2 Place() => new Vector2(Float(), Float()) is var place && float.IsFinite(place.LengthSquared())
        ? place
        : throw new InvalidDataException("A place is not finite.");

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > payload.Length)
        {
            throw new InvalidDataException("A message is shorter than its fields.");
        }

        ReadOnlySpan<byte> field = payload.Span[..count];
        payload = payload[count..];
        return field;
    }
}
