using System.Buffers;
using System.Buffers.Binary;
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
        using var reader = new VorbisReader(new MemoryStream(FirstSoundOfEachLink(file.Span)), closeOnDispose: true);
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

    /// <summary>
    /// Of each link of the chain that holds several streams at once, the pages of its first Vorbis stream alone. Such a link
    /// is a film's picture beside its sound, or a second sound track: the library would refuse the one, and play the other
    /// after the first. Where the pages cannot be followed, the rest is left as it is, for the library to judge.
    /// </summary>
    private static byte[] FirstSoundOfEachLink(ReadOnlySpan<byte> file)
    {
        const int Header = 27, StartsStream = 2;

        // The pages that begin the streams of a link come first in it.
        List<(Range Place, uint Serial, bool StartsStream, bool StartsSound)> pages = [];
        int at = 0;
        while (at + Header <= file.Length && file[at..].StartsWith("OggS"u8) && at + Header + file[at + 26] <= file.Length)
        {
            int segments = file[at + 26];
            int length = Header + segments;
            foreach (byte size in file.Slice(at + Header, segments))
            {
                length += size;
            }

            if (at + length > file.Length)
            {
                break;
            }

            bool startsStream = (file[at + 5] & StartsStream) != 0;
            bool startsSound = startsStream && file[(at + Header + segments)..].StartsWith("\x01vorbis"u8);
            pages.Add((at..(at + length), BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 14)..]), startsStream, startsSound));
            at += length;
        }

        List<Range> kept = [];
        for (int link = 0, end; link < pages.Count; link = end)
        {
            int starts = pages.Skip(link).TakeWhile(page => page.StartsStream).Count();
            end = link + starts + pages.Skip(link + starts).TakeWhile(page => !page.StartsStream).Count();
            var sound = pages.Skip(link).Take(starts).FirstOrDefault(page => page.StartsSound);
            bool isAlone = starts == 1 || !sound.StartsSound;
            kept.AddRange(pages[link..end].Where(page => isAlone || page.Serial == sound.Serial).Select(page => page.Place));
        }

        if (kept.Count == pages.Count)
        {
            return file.ToArray();
        }

        kept.Add(at..);
        int fileLength = file.Length;
        var result = new byte[kept.Sum(page => page.GetOffsetAndLength(fileLength).Length)];
        int written = 0;
        foreach (Range page in kept)
        {
            file[page].CopyTo(result.AsSpan(written));
            written += file[page].Length;
        }

        return result;
    }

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
