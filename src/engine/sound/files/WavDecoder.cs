/*
 * Turns the bytes of a WAV file into float samples, with the channels of a frame side by side.
 * SoundKind sends here whatever does not begin as Ogg. Decode checks the format chunk, lets
 * ReaderFor choose one conversion for the whole file, and runs it over the data chunk. FindChunk
 * searches from the file's start each time, so the two chunks may come in either order.
 */
using System.Buffers;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Engine;

/// <summary>Reads WAV files of 8, 16, 24 or 32-bit integers or of 32-bit floats.</summary>
internal static class WavDecoder
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int IntegerEncoding = 1;
    private const int FloatEncoding = 3;
    private const int ExtensibleEncoding = 0xFFFE;

    private static readonly SearchValues<byte> s_ChunkIdCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 "u8);

    private delegate float SampleReader(ReadOnlySpan<byte> bytes);

    public static SoundData Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("This is neither a WAV nor an Ogg file.");
        }

        ReadOnlySpan<byte> format = FindChunk(file, "fmt "u8);
        if (format.Length < 16)
        {
            throw new InvalidDataException("The WAV file's format chunk is too short.");
        }

        int encoding = ReadUInt16LittleEndian(format);
        int channels = ReadUInt16LittleEndian(format[2..]);
        int sampleRate = ReadInt32LittleEndian(format[4..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        // The extensible format keeps the real encoding at byte 24. A chunk too short to hold it
        // keeps 0xFFFE, which ReaderFor then refuses.
        if (encoding == ExtensibleEncoding && format.Length >= 26)
        {
            encoding = ReadUInt16LittleEndian(format[24..]);
        }

        if (!SoundData.IsSupported(channels, sampleRate))
        {
            throw new InvalidDataException($"A sound cannot have {channels} channels at {sampleRate} Hz.");
        }

        // This must come before the division by size: it throws for widths under 8 bits, which
        // would make size 0.
        SampleReader read = ReaderFor(encoding, bits);
        ReadOnlySpan<byte> data = FindChunk(file, "data"u8);
        int size = bits / 8;
        // The divisions round down, so a cut-off last frame is dropped: 11 bytes of 16-bit stereo
        // give 5 samples, then 2 frames, so 4 samples.
        float[] samples = new float[data.Length / size / channels * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = read(data[(i * size)..]);
        }

        return new SoundData(samples, channels, sampleRate);
    }

    /// <summary>
    /// Integers are scaled to run from -1 to just below 1. 8-bit samples are unsigned around 128,
    /// so 0 gives -1. For 24 bits the upper two bytes carry the sign, and the lowest is joined on
    /// below them.
    /// </summary>
    private static SampleReader ReaderFor(int encoding, int bits) => (encoding, bits) switch
    {
        (IntegerEncoding, 8) => bytes => (bytes[0] - 128) / 128f,
        (IntegerEncoding, 16) => bytes => ReadInt16LittleEndian(bytes) / 32768f,
        (IntegerEncoding, 24) => bytes => ((ReadInt16LittleEndian(bytes[1..]) << 8) | bytes[0]) / 8388608f,
        (IntegerEncoding, 32) => bytes => ReadInt32LittleEndian(bytes) / 2147483648f,
        (FloatEncoding, 32) => bytes => ReadSingleLittleEndian(bytes) is var sample && float.IsFinite(sample) ? sample : 0,
        (IntegerEncoding, _) => throw new InvalidDataException(
            $"WAV encoding {encoding} with {bits} bits is not supported; save it as 8, 16, 24 or 32-bit PCM."),
        _ => throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported; save it as PCM."),
    };

    /// <summary>
    /// A chunk that claims more than the file holds ends with the file: programs that stream cannot know its size. A chunk of
    /// odd size is followed by a byte of padding, which some programs leave out: the next chunk is then found without it.
    /// </summary>
    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        ReadOnlySpan<byte> rest = file[RiffHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            // The comparison is made in 64 bits, so a claimed size of 0xFFFFFFFF is cut to the
            // bytes left instead of turning negative.
            int size = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - ChunkHeaderSize);
            if (rest.StartsWith(id))
            {
                return rest.Slice(ChunkHeaderSize, size);
            }

            int next = ChunkHeaderSize + size;
            // Padding is ruled out only if a name begins right at next and none begins one byte
            // later; if both places look like names, the byte counts as padding.
            bool isPadded = (size & 1) != 0 && !(IsChunkId(rest[next..]) && !IsChunkId(rest[Math.Min(next + 1, rest.Length)..]));
            rest = rest[Math.Min(next + (isPadded ? 1 : 0), rest.Length)..];
        }

        throw new InvalidDataException($"The WAV file has no \"{System.Text.Encoding.ASCII.GetString(id)}\" chunk.");
    }

    /// <summary>Whether the bytes begin with four letters, digits or spaces, as a chunk's name does.</summary>
    private static bool IsChunkId(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 4 && !bytes[..4].ContainsAnyExcept(s_ChunkIdCharacters);
}
