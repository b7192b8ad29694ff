/*
 * Records tones from a fake microphone into a voice file and plays them back, through the Lua
 * global Voice. Record sets the recorder up, feeds it frame by frame and returns the bytes of the
 * file, leaving its path in the Lua global path; Play writes given bytes to a file and plays that.
 * A file is a row of packets, each with two ints, the byte count and the sample count, before its
 * data. Other tests cover refused starts, failing writes, malformed files, and the decoder and
 * sample conversion on their own.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class VoiceTests : LuaTest
{
    private readonly FakeMicrophone m_Microphone = new();

    public VoiceTests()
    {
        Microphone.Device = m_Microphone;
        Mixer.IsPulled = true;
        Lua("Voice = Qorr.RecordToolToLua");
    }

    /// <summary>
    /// A packet takes 37.5 bytes for 160 samples, rounded up: 1600 samples give 375, 160 give 38. A
    /// chunk of 1000 is cut to 960, a multiple of 160. The tone has 8000 samples, and a last chunk
    /// that it just fills is not in the file: 5 chunks of 1600 give 4 packets, while 8000 / 960
    /// gives 8.
    /// </summary>
    [Theory]
    [InlineData(1600, 4, 375, 1600)]
    [InlineData(160, 49, 38, 160)]
    [InlineData(1000, 8, 225, 960)]
    public void ARecordedToneIsStoredInPacketsAndPlaysAtItsFrequency(int chunk, int packets, int packetBytes, int samples)
    {
        byte[] file = Record(chunk, seconds: 1);

        Assert.Equal(Path.Combine(TempFolder, "data/record/record.amr"), Lua<string>("path"));
        Assert.Equal(packets * (8 + packetBytes), file.Length);
        Assert.All(
            file.Chunk(8 + packetBytes),
            packet => Assert.Equal((packetBytes, samples), (BitConverter.ToInt32(packet), BitConverter.ToInt32(packet, 4))));

        Lua("assert(Voice.PlayRecord(path))");
        Step();
        // Skips the first tenth so that the measurement lies within the tone. The shortest
        // recording lasts 0.8 seconds, so it would still be sounding when it is stopped below.
        Sounds.Pull(0.1);
        float[] heard = Sounds.Pull(0.5).Left();
        Assert.Equal(400, heard.Frequency(), tolerance: 4.0);
        Assert.InRange(heard.Loudness(), 0.2, 0.5);

        Lua("Voice.StopPlayRecord()");
        Assert.Equal(0, Sounds.Pull(0.1).Left().Loudness());
    }

    [Fact]
    public void ARecordingEndsAfterEightSecondsAndPlaybackAfterThirty()
    {
        byte[] file = Record(1600, seconds: 10);
        // Eight seconds hold 40 chunks of 1600 samples, of which 39 are stored, though ten seconds
        // were spoken.
        Assert.Equal(39 * (8 + 375), file.Length);

        // Five copies of 7.8 seconds make 39, well over the limit of thirty.
        Assert.True(Play([.. file, .. file, .. file, .. file, .. file]));
        Step();
        // The next two pulls lie on either side of the limit: the first ends at 29.99 seconds, the
        // second at 30.09.
        Sounds.Pull(29.9);
        Assert.InRange(Sounds.Pull(0.09).Left().Loudness(), 0.2, 0.5);
        Assert.Equal(0, Sounds.Pull(0.1)[^1].X);
    }

    [Fact]
    public void RecordingNeedsAMicrophoneAndSettingsAndExcludesPlayback()
    {
        // Each case has one fault: no sample rate, a negative chunk, or no microphone. None may
        // open the microphone, and each logs once.
        foreach ((bool isPresent, string settings) in new[] { (true, "0, 1600"), (true, "8000, -160"), (false, "8000, 1600") })
        {
            m_Microphone.IsPresent = isPresent;
            Lua($"Voice.SetRecord({settings}) Voice.StartRecord()");
            Assert.False(m_Microphone.IsOpen);
        }

        Assert.Equal(3, Logged.Count);
        AssertLogged("请检查设备或者参数是否录音参数是否设置");
        Lua("assert(not Voice.PlayRecord(Voice.StopRecord()))");

        m_Microphone.IsPresent = true;
        Assert.True(Play(Record(1600, seconds: 1)));
        Step();
        // Starting to record ends the playback, which had most of its 0.8 seconds left, and while
        // recording runs neither playback nor a second start is accepted.
        Lua("Voice.StartRecord() assert(not Voice.PlayRecord(path))");
        Assert.Equal(0, Sounds.Pull(0.5).Left().Loudness());
        Assert.False(AudioRecorder.StartRecord());
    }

    /// <summary>A microphone unplugged between two messages must not send the first one again as the second.</summary>
    [Fact]
    public void AStartWithoutTheMicrophoneLeavesNoEarlierMessageBehind()
    {
        Assert.NotEmpty(Record(1600, seconds: 1));
        m_Microphone.IsPresent = false;

        Lua("Voice.StartRecord() assert(not Voice.PlayRecord(Voice.StopRecord()))");
        AssertLogged("请检查设备或者参数是否录音参数是否设置");
        m_Microphone.IsPresent = true;
        Assert.NotEmpty(Record(1600, seconds: 1));
    }

    [Fact]
    public void TheMicrophoneStopsAtOnceWhenTheFileCannotBeCreated()
    {
        // A file in the folder's place makes creating the voice file fail, and the microphone must
        // not stay open after that.
        string obstacle = WriteFile("data/record", "a file where the folder should be");

        Assert.Contains("IOException", LuaError("Voice.SetRecord(8000, 1600) Voice.StartRecord()"));
        Assert.False(m_Microphone.IsOpen);

        File.Delete(obstacle);
        Assert.NotEmpty(Record(1600, seconds: 1));
    }

    /// <summary>
    /// A message that cannot be written, here into a full device, logged its error with the stack at every chunk, and its stop
    /// gave the path of what was cut short. It ends at the first, says so once, and leaves no message behind.
    /// </summary>
    [Fact]
    public void ARecordingThatCannotBeWrittenEndsAtOnceAndLeavesNoMessage()
    {
        Assert.NotEmpty(Record(1600, seconds: 1));
        string path = Lua<string>("path");
        File.Delete(path);
        // On Linux this device opens normally but fails each write for lack of space, so the error
        // comes while recording and not at the start.
        File.CreateSymbolicLink(path, "/dev/full");

        Lua("Voice.SetRecord(44100, 1600) Voice.StartRecord()");
        // Speaking goes on after the failure, to show that later frames add no second message to
        // the log.
        foreach (float[] frame in Sounds.Tone(400, 1, 8000).Chunk(700))
        {
            m_Microphone.Say(frame);
            Step();
        }

        Assert.False(m_Microphone.IsOpen);
        Assert.Single(Logged);
        AssertLogged($"The voice message cannot be written to {path}, and ends: ");
        Lua("assert(not Voice.PlayRecord(Voice.StopRecord()))");
        // Removes the link, so that the next recording gets a real file.
        File.Delete(path);
        Assert.NotEmpty(Record(1600, seconds: 1));
    }

    [Fact]
    public void AMalformedFileRaisesAnErrorWithoutAllocatingWhatItClaims()
    {
        // A quarter of a second is 2000 samples, enough for one packet of 1600; without its 8
        // bytes of header, 375 bytes of valid speech data remain.
        byte[] data = Record(1600, seconds: 0.25f)[8..];
        byte[] Packet(int length, int samples, byte[] bytes) =>
            [.. BitConverter.GetBytes(length), .. BitConverter.GetBytes(samples), .. bytes];
        // In order: less than a header, a negative length, a negative sample count, a length
        // beyond the file, a count too small for the data, a count of 9 blocks of 160 where the
        // data holds 10, and data cut short of its 1600 samples.
        byte[][] malformed =
        [
            [1, 2, 3],
            Packet(-8, 1600, data),
            Packet(375, -1, data),
            Packet(int.MaxValue, int.MaxValue, data),
            Packet(375, 374, data),
            Packet(375, 1440, data),
            Packet(360, 1600, data[..360]),
        ];
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.All(malformed, file =>
        {
            string error = Assert.ThrowsAny<Exception>(() => Play(file)).Message;
            Assert.Contains("InvalidData", error);
            Assert.Contains($"The voice file {TempFolder}/received.amr cannot be played: ", error);
        });
        Step();
        Assert.Equal(0, Sounds.Pull(0.2).Left().Loudness());
        // A sample count that is too large is accepted, but memory must not follow it: that many
        // 16-bit samples would take about 4 GB, far over the bound below.
        Assert.True(Play(Packet(375, int.MaxValue, data)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 30_000_000);
    }

    /// <summary>A script names the file, and a line break in its name began a forged line where the error was logged.</summary>
    [Fact]
    public void AMalformedFileIsNamedEscaped()
    {
        SetGlobal("received", WriteFile("a\nerror: b.amr", [1, 2, 3]));

        string error = Assert.ThrowsAny<Exception>(() => Lua("Voice.PlayRecord(received)")).Message;
        Assert.Contains($"The voice file {TempFolder}/a\\nerror: b.amr cannot be played: ", error);
    }

    [Fact]
    public void NoiseNeverMakesTheDecoderWritePastItsBuffer()
    {
        // The fixed seed repeats the same noise in each run, and the one decoder carries its state
        // from round to round, even after an error.
        var random = new Random(1);
        using var decoder = new SpeechDecoder();
        for (int round = 0; round < 200; round++)
        {
            byte[] noise = new byte[random.Next(400)];
            random.NextBytes(noise);
            // The decoder is given fewer than 400 of the 2000 elements. The rest stay zero unless
            // it writes past its span.
            short[] memory = new short[2000];
            int room = random.Next(400);

            // Needs the full name, because Record alone means this class's own method.
            Exception? error = Xunit.Record.Exception(() => decoder.Decode(noise, memory.AsSpan(0, room)));

            Assert.True(error is null or InvalidDataException);
            Assert.False(memory.AsSpan(room).ContainsAnyExcept((short)0));
        }
    }

    [Fact]
    public void SamplesAreClampedAndStretched()
    {
        short[] whole = new short[4];
        RecordUtilty.ToShortArray([1, -1, 1.5f, -2], whole);
        // The scale is 32767, so -1 gives -32767, and the limit is the range of a short, so -2
        // gives -32768.
        Assert.Equal([32767, -32767, 32767, -32768], whole);

        float[] longer = new float[5], shorter = new float[2];
        AudioRecorder.Resample([1, 2, 3], longer);
        AudioRecorder.Resample([1, 2, 3, 4], shorter);
        // Output i takes the input at i times the input length over the output length, rounded
        // down. From 3 to 5 the indexes are 0, 0, 1, 1, 2, and from 4 to 2 they are 0 and 2.
        Assert.Equal([1, 1, 2, 2, 3, 1, 3], [.. longer, .. shorter]);
    }

    /// <summary>
    /// Asks for 44100 samples a second but feeds 8000, and the packet counts the tests expect are
    /// those of 8000. Pieces of 700 do not line up with the chunks, so the recorder has to gather
    /// them across frames.
    /// </summary>
    private byte[] Record(int chunk, float seconds)
    {
        Lua($"Voice.SetRecord(44100, {chunk}) Voice.StartRecord()");
        foreach (float[] frame in Sounds.Tone(400, seconds, 8000).Chunk(700))
        {
            m_Microphone.Say(frame);
            Step();
        }

        Lua("path = Voice.StopRecord()");
        Assert.False(m_Microphone.IsOpen);
        return File.ReadAllBytes(Lua<string>("path"));
    }

    /// <summary>
    /// The result is what PlayRecord returns; a malformed file raises a Lua error instead.
    /// </summary>
    private bool Play(byte[] file)
    {
        SetGlobal("received", WriteFile("received.amr", file));
        return Lua<bool>("Voice.PlayRecord(received)");
    }
}
