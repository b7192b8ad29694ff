using static System.Buffers.Binary.BinaryPrimitives;

namespace Zelvane;

/// <summary>Turns samples into the packets of a voice file and back.</summary>
public static class RecordUtilty
{
    /// <summary>A packet begins with its two lengths, each a little-endian 32-bit integer.</summary>
    public const int HeaderSize = 8;

    private const float FullScale = short.MaxValue;

    private static SpeechEncoder? speexEnc;

    /// <summary>Returns a buffer of one byte for each sample, of which the first <paramref name="length"/> are the code.</summary>
    public static byte[] SpeexCompress(ReadOnlySpan<float> input, out int length)
    {
        short[] samples = new short[input.Length];
        ToShortArray(input, samples);
        byte[] encoded = new byte[input.Length];
        length = EnsureEncoder().Encode(samples, encoded);
        return encoded;
    }

    /// <summary>Decodes a chunk of <paramref name="dataLength"/> samples, or only its first <paramref name="limit"/>.</summary>
    public static float[] DeCompress(SpeechDecoder decoder, ReadOnlySpan<byte> data, int dataLength, int limit = int.MaxValue)
    {
        short[] samples = new short[Math.Min(dataLength, limit)];
        if (!decoder.Decode(data, samples) && dataLength <= limit)
        {
            throw new InvalidDataException($"A voice packet holds more than the {dataLength} samples that it states.");
        }

        float[] output = new float[samples.Length];
        ToFloatArray(samples, output, samples.Length);
        return output;
    }

    public static byte[] Serializer(ViChatPacket packet)
    {
        byte[] bytes = new byte[HeaderSize + packet.Data.Length];
        WriteInt32LittleEndian(bytes, packet.Length);
        WriteInt32LittleEndian(bytes.AsSpan(4), packet.DataLength);
        packet.Data.Span.CopyTo(bytes.AsSpan(HeaderSize));
        return bytes;
    }

    /// <summary>Reads a packet without copying it. Voice files come from other players, so its lengths are checked.</summary>
    public static ViChatPacket DeSerializer(ReadOnlyMemory<byte> bytes, int offset)
    {
        ReadOnlySpan<byte> rest = bytes.Span[offset..];
        if (rest.Length >= HeaderSize)
        {
            int length = ReadInt32LittleEndian(rest);
            int dataLength = ReadInt32LittleEndian(rest[4..]);
            if (length >= 0 && length <= dataLength && length <= rest.Length - HeaderSize)
            {
                return new ViChatPacket(dataLength, bytes.Slice(offset + HeaderSize, length));
            }
        }

        throw new InvalidDataException($"The voice packet at byte {offset} is malformed.");
    }

    /// <summary>Clamps what is beyond full scale. Does nothing if the output is too short.</summary>
    public static void ToShortArray(ReadOnlySpan<float> input, Span<short> output)
    {
        if (output.Length < input.Length)
        {
            return;
        }

        for (int i = 0; i < input.Length; i++)
        {
            output[i] = (short)Math.Clamp(input[i] * FullScale, short.MinValue, short.MaxValue);
        }
    }

    /// <summary>Does nothing if either side is shorter than the length.</summary>
    public static void ToFloatArray(ReadOnlySpan<short> input, Span<float> output, int length)
    {
        if (input.Length < length || output.Length < length)
        {
            return;
        }

        for (int i = 0; i < length; i++)
        {
            output[i] = input[i] / FullScale;
        }
    }

    /// <exception cref="DllNotFoundException">The codec is not installed.</exception>
    internal static SpeechEncoder EnsureEncoder() => speexEnc ??= new SpeechEncoder();

    /// <summary>One chunk of a voice file.</summary>
    /// <param name="DataLength">The samples that the chunk had before it was encoded.</param>
    public readonly record struct ViChatPacket(int DataLength, ReadOnlyMemory<byte> Data)
    {
        /// <summary>The number of encoded bytes.</summary>
        public int Length => Data.Length;
    }
}
