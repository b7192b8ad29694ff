using System.Buffers;
using NVorbis;

namespace Engine;

/// <summary>Reads Ogg Vorbis files, chained ones whole.</summary>
internal static class OggDecoder
{
    private const int BlockSamples = 16384;

    /// <exception cref="InvalidDataException">The file is damaged, or holds something other than Vorbis.</exception>
    public static SoundData Decode(ReadOnlyMemory<byte> file)
    {
        try
        {
            return Read(file);
        }
        catch (Exception error) when (error is not (InvalidDataException or OutOfMemoryException))
        {
            // The library has no exception of its own for bad data.
            throw new InvalidDataException($"The Ogg file is damaged, or is not Vorbis: {error.Message}", error);
        }
    }

    private static SoundData Read(ReadOnlyMemory<byte> file)
    {
        using var reader = new VorbisReader(new MemoryStream(file.ToArray()), closeOnDispose: true);
        if (!SoundData.IsSupported(reader.Channels, reader.SampleRate))
        {
            throw new InvalidDataException($"A sound cannot have {reader.Channels} channels at {reader.SampleRate} Hz.");
        }

        // The length that the file states is not trusted with an allocation.
        var samples = new ArrayBufferWriter<float>();
        float[] block = new float[BlockSamples];
        (int channels, int sampleRate) = (reader.Channels, reader.SampleRate);
        do
        {
            if ((reader.Channels, reader.SampleRate) != (channels, sampleRate))
            {
                throw new InvalidDataException(
                    $"The Ogg file's stream {reader.StreamIndex + 1} has {reader.Channels} channels at {reader.SampleRate} Hz, "
                    + $"where the first has {channels} at {sampleRate} Hz.");
            }

            while (reader.ReadSamples(block, 0, ReadLength(reader, block.Length)) is > 0 and int count)
            {
                samples.Write(block.AsSpan(0, count));
            }
        }
        while (NextStream(reader));

        return new SoundData(samples.WrittenSpan.ToArray(), channels, sampleRate);
    }

    /// <summary>
    /// A stream ends at the frame that its last page states, which may cut into packets before the last; given such an end,
    /// the library decodes past it and then never returns, so no more than that is asked of it.
    /// </summary>
    private static int ReadLength(VorbisReader reader, int length) =>
        (int)Math.Clamp((reader.TotalSamples - reader.SamplePosition) * reader.Channels, 0, length);

    /// <summary>A chained file, such as <c>cat</c> makes of two, plays its streams one after another.</summary>
    private static bool NextStream(VorbisReader reader)
    {
        int next = reader.StreamIndex + 1;
        if (next >= reader.Streams.Count && !reader.FindNextStream())
        {
            return false;
        }

        reader.SwitchStreams(next);
        return true;
    }
}
