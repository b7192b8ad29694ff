using System.Buffers.Binary;

namespace Qorr;

/// <summary>The bytes of a connection: frames of a length and a scrambled body. docs/protocol.md describes them.</summary>
internal static class FrameFormat
{
    private const int LengthSize = Zelvane.NetByteBuffer.LengthSize;
    private const int TypeSize = sizeof(ushort);

    // The first scrambled byte of a body. Servers rely on the two being different.
    private const int IncomingScrambleStart = 2;
    private const int OutgoingScrambleStart = 4;

    public static int SizeOf(ReadOnlySpan<byte> payload) => LengthSize + TypeSize + payload.Length;

    /// <summary>Fills a span of <see cref="SizeOf"/> bytes with an outgoing frame.</summary>
    public static void Write(Span<byte> frame, ushort type, ReadOnlySpan<byte> payload, ushort key)
    {
        Span<byte> body = frame[LengthSize..];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(body, type);
        payload.CopyTo(body[TypeSize..]);
        Scramble(body, OutgoingScrambleStart, key);
    }

    /// <summary>How many of the bytes, from the first, make whole frames.</summary>
    /// <param name="isSound">False when the length that follows those frames is out of range.</param>
    public static int MeasureWholeFrames(ReadOnlySpan<byte> bytes, int maxLength, out bool isSound)
    {
        int end = 0;
        int length;
        while (BinaryPrimitives.TryReadInt32LittleEndian(bytes[end..], out length)
            && length >= 0 && length <= Math.Min(maxLength, bytes.Length - end - LengthSize))
        {
            end += LengthSize + length;
        }

        isSound = length >= 0 && length <= maxLength;
        return end;
    }

    /// <summary>Unscrambles whole incoming frames in place, and counts them.</summary>
    public static int Unscramble(ArraySegment<byte> frames, ushort key)
    {
        int count = 0;
        for (; frames.Count > 0; count++)
        {
            Scramble(TakeBody(ref frames), IncomingScrambleStart, key);
        }

        return count;
    }

    /// <summary>Takes the first of some whole frames off them.</summary>
    public static ArraySegment<byte> TakeBody(ref ArraySegment<byte> frames)
    {
        ArraySegment<byte> body = frames.Slice(LengthSize, BinaryPrimitives.ReadInt32LittleEndian(frames));
        frames = frames.Slice(LengthSize + body.Count);
        return body;
    }

    private static void Scramble(Span<byte> body, int start, ushort key)
    {
        for (int i = start; key != 0 && i < body.Length; i++)
        {
            body[i] ^= (byte)(i % 2 == 0 ? key >> 8 : key);
        }
    }
}
