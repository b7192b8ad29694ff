/*
 * Checks NetByteBuffer's cycle of reserve, submit and consume, the byte swaps, and the exact
 * layout ByteBuffer writes and reads back.
 */
using Zelvane;

namespace Qorr.Tests;

public class ByteBufferTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(1000)]
    public void ReserveLeavesRoomAndKeepsTheUnreadBytes(int count)
    {
        var buffer = new NetByteBuffer(4);
        new byte[] { 1, 2, 3 }.CopyTo(buffer.ReserveMemory(3));
        buffer.Submit(3);
        buffer.Consume(1);

        // Two bytes are unread here: 2 more fit a buffer of 4 once the consumed byte's place is
        // reused, 3 more need a larger one.
        int offset = buffer.Reserve(count);

        Assert.True(buffer.Buffer.Length - offset >= count);
        Assert.Equal([2, 3], buffer.Unread.ToArray());
        Assert.False(buffer.Submit(5000));
    }

    [Fact]
    public void EveryWidthIsReversed() => Assert.Equal(
        (0x3412, 0x44332211u, 0x0807060504030201ul),
        (Zelvane.Endian.ReverseBytes((ushort)0x1234),
            Zelvane.Endian.ReverseBytes(0x11223344u),
            Zelvane.Endian.ReverseBytes(0x0102030405060708ul)));

    [Fact]
    public void IntegersAreLittleEndianAndFractionsBigEndian()
    {
        // The string's length, 0200, counts the two UTF-8 bytes of é, not its one character.
        byte[] expected = TcpPeer.Bytes("0201 FEFFFFFF 3FC00000 C004000000000000 0200C3A9 0100000007");
        var writer = new ByteBuffer();
        writer.WriteShort(0x0102);
        writer.WriteInt(-2);
        writer.WriteFloat(1.5f);
        writer.WriteDouble(-2.5);
        writer.WriteString("é");
        writer.WriteBytes([7]);
        Assert.Equal(expected, writer.ToBytes());

        // Without the last byte the length still promises one, so ReadBytes must throw.
        var reader = new ByteBuffer(expected[..^1]);
        Assert.Equal(
            (0x0102, -2, 1.5f, -2.5, "é"),
            (reader.ReadShort(), reader.ReadInt(), reader.ReadFloat(), reader.ReadDouble(), reader.ReadString()));
        Assert.Throws<EndOfStreamException>(reader.ReadBytes);
    }
}
