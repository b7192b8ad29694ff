namespace Zelvane;

/// <summary>Starts and stops the microphone for a voice message, and plays voice files.</summary>
public static class RecordData
{
    private const int RecordSeconds = 8;
    private const int PlaybackSamples = 30 * SpeechEncoder.SampleRate;

    /// <summary>The samples in one packet: at least the codec's frame of 160, and rounded down to a multiple of it.</summary>
    public static int RecordSize { get; set; }

    /// <summary>Must be set to record, though voice is always taken at 8000 Hz.</summary>
    public static int SamplingRate { get; set; }

    /// <summary>Makes the source hold the microphone's clip, without playing it.</summary>
    public static bool StartRecord(SoundSource source)
    {
        bool isSetUp = SamplingRate != 0 && RecordSize >= SpeechEncoder.FrameSamples;
        if (!isSetUp || Microphone.Start(RecordSeconds, SpeechEncoder.SampleRate) is not { } clip)
        {
            Log.Error("请检查设备或者参数是否录音参数是否设置");
            return false;
        }

        source.Loop = false;
        source.Mute = true;
        source.Clip = clip;
        return true;
    }

    public static bool StopRecord(SoundSource source)
    {
        if (!Microphone.IsRecording)
        {
            return false;
        }

        Microphone.Stop();
        source.Stop();
        return true;
    }

    /// <summary>Plays a clip of 30 seconds: the voice, cut off if it is longer, then silence. False while recording.</summary>
    /// <exception cref="InvalidDataException">The file is malformed; the source is left as it was.</exception>
    public static bool PlayRecord(SoundSource source, string path)
    {
        if (Microphone.IsRecording)
        {
            return false;
        }

        try
        {
            source.Clip = Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"The voice file {Log.Escaped(path)} cannot be played: {error.Message}", error);
        }

        source.Mute = false;
        source.Loop = false;
        source.Play();
        return true;
    }

    private static SoundClip Decode(byte[] file)
    {
        // A decoder for each file, so that nothing of one player's message reaches into the next.
        using var decoder = new SpeechDecoder();
        var clip = new SoundClip("PlayRecordClip", PlaybackSamples, 1, SpeechEncoder.SampleRate);
        int position = 0;
        for (int offset = 0; offset < file.Length;)
        {
            RecordUtilty.ViChatPacket packet = RecordUtilty.DeSerializer(file, offset);
            offset += RecordUtilty.HeaderSize + packet.Length;
            if (position < PlaybackSamples)
            {
                float[] samples = RecordUtilty.DeCompress(decoder, packet.Data.Span, packet.DataLength, PlaybackSamples - position);
                clip.Write(samples, position);
                position += samples.Length;
            }
        }

        return clip;
    }
}
