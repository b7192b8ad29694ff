/*
 * Checks that WavDecoder and OggDecoder give the right samples, and that damaged or unsupported
 * files end in an InvalidDataException or in fewer samples. WAV files are built by Sounds.Wav,
 * whereas the Ogg tests start from one short recording and rearrange or alter its pages.
 * WithSerial, Pages and WithEnd walk the file page by page by the sizes in each page header. A
 * page that is changed or built here gets a new checksum from PageChecksum, so that it is still a
 * valid page.
 */
using System.Buffers.Binary;

namespace Qorr.Tests;

public sealed class SoundFileTests
{
    /// <summary>
    /// Read anew at each use, so a test may change the bytes it gets without touching another's.
    /// </summary>
    private static byte[] OggFile => File.ReadAllBytes(Repository.PathOf("tests/engine/sound/left440-right660.ogg"));

    /// <summary>
    /// Each row holds 0.5 and then -0.5, with the low byte first. 8-bit samples are unsigned around
    /// 128, so C0 is (192 - 128) / 128 = 0.5; 16-bit ones are signed, so 0x4000 is 16384 / 32768 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "C040")]
    [InlineData(1, 16, "004000C0")]
    [InlineData(1, 24, "0000400000C0")]
    [InlineData(1, 32, "00000040000000C0")]
    [InlineData(3, 32, "0000003F000000BF")]
    public void EveryWavEncodingGivesTheSameSamples(int encoding, int bits, string data)
    {
        SoundData sound = WavDecoder.Decode(Sounds.Wav(encoding, bits, 2, 22050, Convert.FromHexString(data)));

        Assert.Equal((2, 22050), (sound.Channels, sound.SampleRate));
        Assert.Equal([0.5f, -0.5f], sound.Samples);
    }

    [Fact]
    public void ADamagedWavIsRefusedOrReadAsFarAsItGoes()
    {
        byte[] file = Sounds.Wav(1, 16, 2, 8000, new byte[8]);
        // A file cut anywhere before its samples has no complete header and is refused.
        for (int length = 0; length < file.Length - 8; length++)
        {
            Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(file.AsSpan(0, length)));
        }

        // Of the 8 bytes of samples 7 are left. A frame takes 4, so one whole frame is read and
        // the rest is dropped.
        Assert.Equal(1, WavDecoder.Decode(file.AsSpan(..^1)).Frames);
        Assert.All(
            [Sounds.Wav(2, 4, 1, 8000, []), Sounds.Wav(1, 16, 0, 8000, []), Sounds.Wav(1, 16, 1, 0, [])],
            bytes => Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(bytes)));
    }

    [Theory]
    [InlineData(1, 12, "save it as 8, 16, 24 or 32-bit PCM.")]
    [InlineData(2, 4, "save it as PCM.")]
    [InlineData(3, 64, "save it as PCM.")]
    public void AnUnreadEncodingNamesWhatToSaveInstead(int encoding, int bits, string advice)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(Sounds.Wav(encoding, bits, 1, 8000, new byte[8])));

        Assert.EndsWith($"WAV encoding {encoding} with {bits} bits is not supported; {advice}", refusal.Message);
    }

    [Fact]
    public void AChunkOfOddSizeWithoutItsPaddingIsPassedOver()
    {
        byte[] file = Sounds.Wav(1, 16, 2, 22050, Convert.FromHexString("004000C0"));
        // The index of the padding byte after a chunk of odd size whose content ends in "data!".
        // Those letters also resemble the id of the sample chunk, which must not be mistaken for
        // it.
        int padding = file.AsSpan().IndexOf("data!"u8) + 5;
        byte[] unpadded = [.. file[..padding], .. file[(padding + 1)..]];
        // The size at offset 4 counts all that follows it, which is the file without its first 8
        // bytes, and must shrink with the byte taken out.
        BinaryPrimitives.WriteInt32LittleEndian(unpadded.AsSpan(4), unpadded.Length - 8);

        Assert.Equal(WavDecoder.Decode(file).Samples, WavDecoder.Decode(unpadded).Samples);
    }

    [Fact]
    public async Task ADamagedOggIsRefusedOrReadAsFarAsItGoes()
    {
        byte[] file = OggFile;
        // A fixed seed, so that a round that fails does so again in the next run.
        var random = new Random(1);
        for (int round = 0; round < 300; round++)
        {
            byte[] damaged = round % 2 == 0 ? file[..random.Next(4, file.Length)] : [.. file];
            // Rounds divisible by 4 are cut short but keep their bytes, as XOR with 0 changes
            // nothing. Other even rounds are cut and have a byte changed, and odd rounds have a
            // byte changed at full length.
            damaged[random.Next(damaged.Length)] ^= (byte)(round % 4 == 0 ? 0 : 0x55);

            // Decoding runs on another thread with a time limit, so a decoder that loops for ever
            // fails the test instead of hanging it.
            Exception? error = await Task.Run(() => Record.Exception(() => OggDecoder.Decode(damaged)))
                .WaitAsync(TimeSpan.FromSeconds(30));

            Assert.True(error is null or InvalidDataException, $"Round {round}: {error}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryStreamOfAChainedOggIsRead(bool hasOwnSerial)
    {
        byte[] file = OggFile;
        SoundData sound = OggDecoder.Decode((byte[])[.. file, .. hasOwnSerial ? WithSerial(file, 7) : file]);

        Assert.Equal((2, 22050, 22050), (sound.Channels, sound.SampleRate, sound.Frames));
        // The first link has 11025 frames of two channels, which are 22050 samples, so the second
        // link starts at that index.
        Assert.Equal(sound.Samples[..22050], sound.Samples[22050..]);
    }

    /// <summary>A link may hold several streams at once: a film's picture, or a second sound track, beside the first.</summary>
    [Theory]
    [InlineData("a second sound track")]
    [InlineData("a picture")]
    public void OnlyTheFirstSoundOfStreamsPlayedAtOnceIsRead(string beside)
    {
        byte[][] sound = Pages(OggFile);
        // Flag 2 marks the first page of a stream and 4 the last. The second sound track gets
        // another serial number, since that is what tells the pages of streams played at once
        // apart.
        byte[][] other = beside == "a picture"
            ? [Page(9, 2, [0x80, .. "theora"u8, .. new byte[35]]), Page(9, 4, [0x81, .. "theora"u8])]
            : Pages(WithSerial(OggFile, 7));
        // Ogg wants the first pages of all streams before any other page, hence both at the front.
        // The other stream's remaining pages then lie in between those of the first.
        byte[] together = [.. sound[0], .. other[0], .. sound[1], .. other[1..].SelectMany(page => page), .. sound[2..].SelectMany(page => page)];

        SoundData read = OggDecoder.Decode(together);

        Assert.Equal(OggDecoder.Decode(OggFile).Samples, read.Samples);
    }

    [Fact]
    public void AnOggFileKeepsItsLengthAndItsChannelsApart()
    {
        SoundData sound = OggDecoder.Decode(OggFile);
        // Samples are interleaved, so even indexes are the left channel and odd ones the right.
        float[] Channel(int channel) => [.. sound.Samples.Where((_, i) => i % 2 == channel)];

        Assert.Equal((2, 22050, 11025), (sound.Channels, sound.SampleRate, sound.Frames));
        Assert.Equal(440, Channel(0).Frequency(22050), tolerance: 3.0);
        Assert.Equal(660, Channel(1).Frequency(22050), tolerance: 3.0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public async Task AnOggStreamEndsWhereItsLastPageSaysEvenBeforeItsLastPacket(int end)
    {
        byte[] file = WithEnd(OggFile, end);

        SoundData sound = await Task.Run(() => OggDecoder.Decode(file)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(end, sound.Frames);
        // The samples kept must be those of the full file: end frames are end × 2 samples in
        // stereo, and for 0 there are none.
        Assert.Equal(OggDecoder.Decode(OggFile).Samples[..(end * 2)], sound.Samples);
    }

    /// <summary>The same stream under another serial number, as a second link of a chain must have.</summary>
    private static byte[] WithSerial(byte[] file, uint serial)
    {
        byte[] copy = [.. file];
        for (int page = 0; page < copy.Length;)
        {
            // Byte 26 of a page is the number of segments, and their sizes follow from byte 27,
            // one byte each. With one segment of 42 bytes the page is 27 + 1 + 42 = 70 bytes long.
            int segments = copy[page + 26];
            int length = 27 + segments + copy.AsSpan(page + 27, segments).ToArray().Sum(size => size);
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(page + 14), serial);
            // The checksum is taken with its own field set to zero, so the old one must be cleared
            // first.
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(page + 22), 0);
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(page + 22), PageChecksum(copy.AsSpan(page, length)));
            page += length;
        }

        return copy;
    }

    /// <summary>
    /// Cuts the file at its page boundaries, so that the pieces joined in order give the file
    /// again. It expects whole pages with nothing after them.
    /// </summary>
    private static byte[][] Pages(byte[] file)
    {
        List<byte[]> pages = [];
        for (int page = 0; page < file.Length;)
        {
            int segments = file[page + 26];
            int length = 27 + segments + file.AsSpan(page + 27, segments).ToArray().Sum(size => size);
            pages.Add(file[page..(page + length)]);
            page += length;
        }

        return [.. pages];
    }

    /// <summary>A page of one packet of less than 255 bytes.</summary>
    private static byte[] Page(uint serial, byte flags, byte[] packet)
    {
        // The last 8 zero bytes before the segment count are the page's sequence number and its
        // checksum, at offset 22, filled in below. A size of 255 would mean that the packet goes
        // on in another segment, hence the limit.
        byte[] page = [.. "OggS"u8, 0, flags, .. new byte[8], .. BitConverter.GetBytes(serial), .. new byte[8], 1, (byte)packet.Length, .. packet];
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), PageChecksum(page));
        return page;
    }

    /// <summary>The file with the granule position of its last page, which holds all its sound, set to the given frame.</summary>
    private static byte[] WithEnd(byte[] file, long end)
    {
        byte[] copy = [.. file];
        int page = 0;
        // Steps from page to page, and leaves the start of the last one in page.
        for (int next = 0; next < copy.Length; next += 27 + copy[next + 26] + copy.AsSpan(next + 27, copy[next + 26]).ToArray().Sum(size => size))
        {
            page = next;
        }

        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(page + 6), end);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(page + 22), 0);
        // The last page reaches to the end of the file, so no length is needed.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(page + 22), PageChecksum(copy.AsSpan(page)));
        return copy;
    }

    /// <summary>
    /// The CRC-32 of Ogg: highest bit first, starting at 0, with no final inversion, so the common
    /// CRC-32 of zip files gives other values. For the single byte 1, seven shifts bring its bit to
    /// the top, and the eighth shifts it out and leaves 0x04C11DB7.
    /// </summary>
    private static uint PageChecksum(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        foreach (byte value in page)
        {
            crc ^= (uint)value << 24;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
            }
        }

        return crc;
    }
}
