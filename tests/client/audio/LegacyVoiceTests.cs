/*
 * Checks RecordDataTool and WavReader by writing a clip of five samples to files and reading it
 * back as 16-bit PCM. The constructor attaches the clip to a sound source, and the file tests
 * compare what they read with s_Pcm. WriteWav supplies a whole WAV file that the tests then copy,
 * extend or cut. One test leaves the files aside and takes a tone from a fake microphone to the
 * mix.
 */
using System.Runtime.InteropServices;

namespace Qorr.Tests;

public sealed class LegacyVoiceTests : EngineTest
{
    /// <summary>
    /// The clip's samples times 32767, cut to whole numbers and limited to that range both ways:
    /// 0.5 gives 16383, 1.5 gives 32767 and -2 gives -32767.
    /// </summary>
    private static readonly byte[] s_Pcm = [.. MemoryMarshal.AsBytes<short>([0, 16383, -16383, 32767, -32767])];

    private readonly SoundSource m_Source;

    public LegacyVoiceTests()
    {
        // These tools report each step as an error.
        AllowsAnyError = true;
        var clip = new SoundClip("loud", 5, 1, RecordDataTool.Frequency);
        clip.Write([0, 0.5f, -0.5f, 1.5f, -2], 0);
        m_Source = new SceneObject("Voice").AddComponent<SoundSource>();
        m_Source.Clip = clip;
    }

    [Fact]
    public void ACompressedFileReadsBackClampedEvenOverALongerOne()
    {
        // The longer file is there first, so leftover bytes behind the new content would spoil the
        // comparison.
        string path = WriteFile("voice.bin", new byte[5000]);

        Assert.True(RecordDataTool.Save(path, m_Source));

        Assert.Equal(s_Pcm, RecordDataTool.ReadFile(path));
        // The first four bytes are 2147483647 as a little-endian int, and a single byte follows.
        // The reader must refuse this.
        Assert.Throws<InvalidDataException>(() => RecordDataTool.ReadFile(WriteFile("cut.bin", [255, 255, 255, 127, 1])));
    }

    [Fact]
    public void AWavFileReadsBackHereAndInTheEngine()
    {
        byte[] wav = WriteWav();

        Assert.True(RecordDataTool.StartReadWav(WriteFile("copy.wav", wav), out byte[]? pcm));

        Assert.Equal(s_Pcm, pcm);
        SoundData decoded = WavDecoder.Decode(wav);
        // The int at byte 4 is the RIFF size, which counts all but the first 8 bytes of the file.
        Assert.Equal((5, 1, 8000, wav.Length - 8), (decoded.Frames, decoded.Channels, decoded.SampleRate, BitConverter.ToInt32(wav, 4)));
    }

    [Fact]
    public void TheReaderStepsOverChunksAndNeedsAWholeDataChunk()
    {
        byte[] wav = WriteWav();
        // The format chunk grows from 16 to 18 bytes, the extra two being "dd". The LIST chunk has
        // an odd length of 5 and so a padding byte, and its content starts with "data", which
        // would mislead a reader that searches for the word instead of stepping from chunk to
        // chunk.
        byte[] start = [.. wav[..16], 18, 0, 0, 0, .. wav[20..36], .. "dd"u8, .. "LIST"u8, 5, 0, 0, 0, .. "data!\0"u8];
        var reader = new WavReader();

        Assert.Equal(s_Pcm, reader.ReadWAVFile(WriteFile("rich.wav", [.. start, .. wav[36..]])));
        Assert.Equal("dd"u8, reader.additionalInfo!);
        Assert.Throws<InvalidDataException>(() => reader.ReadWAVFile(WriteFile("mute.wav", start)));
        // One cut lacks the last byte of the samples, the other ends within the RIFF size.
        Assert.All([wav[..^1], wav[..6]], cut =>
        {
            string path = WriteFile("cut.wav", cut);
            Assert.Contains($"{path} is cut short", Assert.Throws<EndOfStreamException>(() => reader.ReadWAVFile(path)).Message);
        });
    }

    [Fact]
    public void WhatTheMicrophoneHeardIsPlayedBack()
    {
        var microphone = new FakeMicrophone();
        Microphone.Device = microphone;
        Mixer.IsPulled = true;
        new SceneObject("Ears").AddComponent<SoundListener>();
        RecordDataTool.StartRecord(m_Source);
        microphone.Say(Sounds.Tone(400, 1, RecordDataTool.Frequency));
        Step();
        RecordDataTool.StopRecord(m_Source);
        AssertLogged("录音文件长度:320000");

        RecordDataTool.PlayRecord(m_Source, RecordDataTool.GetClipData(m_Source));
        Step();

        Assert.Equal(400, Sounds.Pull(0.5f).Left().Frequency(), tolerance: 6.0);
        Assert.InRange(RecordDataTool.GetAverageVolume(m_Source), 0.1f, 0.7f);
    }

    /// <summary>
    /// The header is written after the samples yet ends up at the front. The stream must be closed
    /// before the file is read back.
    /// </summary>
    private byte[] WriteWav()
    {
        string path = Path.Combine(TempFolder, "voice.wav");
        using (FileStream file = RecordDataTool.CreateEmpty(path))
        {
            RecordDataTool.ConvertAndWrite(file, m_Source);
            RecordDataTool.WriteHeader(file, m_Source.Clip!);
        }

        return File.ReadAllBytes(path);
    }
}
