namespace Zelvane;

/// <summary>Records voice messages of up to 8 seconds into one file, encoding as it goes, and plays voice files.</summary>
public sealed class AudioRecorder : Component
{
    private static SoundSource m_audio = null!;
    private static Recording? s_Recording;

    /// <summary>Despite its ending, the file is a row of Speex packets.</summary>
    private static string inputPath => Path.Join(Application.DataFolder, "record", "record.amr");

    /// <summary>Takes effect with the next recording.</summary>
    public static void SetRecordData(int samplingRate, int recordSize)
    {
        RecordData.SamplingRate = samplingRate;
        RecordData.RecordSize = recordSize;
    }

    /// <summary>
    /// Replaces the last recording. False while one runs, without a microphone, or before the settings are made; the last
    /// two also take the last recording away, so that the path that the stop gives holds no earlier message.
    /// </summary>
    public static bool StartRecord()
    {
        if (s_Recording is not null)
        {
            return false;
        }

        if (!RecordData.StartRecord(m_audio))
        {
            if (File.Exists(inputPath))
            {
                File.Delete(inputPath);
            }

            return false;
        }

        try
        {
            RecordUtilty.EnsureEncoder();
            Directory.CreateDirectory(Path.GetDirectoryName(inputPath)!);
            var file = new FileStream(inputPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

            // The codec takes whole frames; filling up the last one would put a gap into the voice at every packet.
            int chunkSize = RecordData.RecordSize - (RecordData.RecordSize % SpeechEncoder.FrameSamples);
            s_Recording = new Recording(m_audio.Clip!, file, chunkSize);
            return true;
        }
        catch
        {
            RecordData.StopRecord(m_audio);
            throw;
        }
    }

    /// <summary>Drops the samples after the last whole chunk, and returns the file's path, even if nothing was recorded.</summary>
    public static string StopRecord()
    {
        RecordData.StopRecord(m_audio);
        s_Recording?.File.Dispose();
        s_Recording = null;
        return inputPath;
    }

    public static bool PlayRecord(string path) => RecordData.PlayRecord(m_audio, path);

    public static void StopPlay() => m_audio.Stop();

    /// <summary>Stretches the source over the destination by taking the nearest earlier sample.</summary>
    public static void Resample(ReadOnlySpan<float> source, Span<float> destination)
    {
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = source[(int)((long)i * source.Length / destination.Length)];
        }
    }

    protected override void OnUpdate()
    {
        while (s_Recording is { } recording && recording.ChunkSize < Microphone.Position - recording.SampleIndex)
        {
            _OnResample(recording);
        }
    }

    protected override void OnQuit() => StopRecord();

    [RunAtLoad]
    private static void CreateInstance()
    {
        var host = new SceneObject("AudioRecoder") { HideFlags = HideFlags.Hidden };
        host.SurviveSceneLoads();
        host.AddComponent<AudioRecorder>();
        m_audio = host.AddComponent<SoundSource>();
    }

    private static void _OnResample(Recording recording)
    {
        float[] chunk = new float[recording.ChunkSize];
        recording.Clip.Read(chunk, recording.SampleIndex);
        recording.SampleIndex += chunk.Length;
        try
        {
            TransmitBuffer(recording.File, chunk);
        }
        catch (IOException error)
        {
            // The message would be cut short, so the recording ends here, and the stop gives a path that holds none.
            Log.Error($"The voice message cannot be written to {inputPath}, and ends: {error.Message}");
            StopRecord();
            File.Delete(inputPath);
        }
    }

    private static void TransmitBuffer(FileStream file, float[] samples)
    {
        byte[] encoded = RecordUtilty.SpeexCompress(samples, out int length);
        var packet = new RecordUtilty.ViChatPacket(samples.Length, encoded.AsMemory(0, length));
        FileWriting.Write(file, RecordUtilty.Serializer(packet));
    }

    private sealed record Recording(SoundClip Clip, FileStream File, int ChunkSize)
    {
        /// <summary>Where the next chunk begins in the microphone's clip.</summary>
        public int SampleIndex { get; set; }
    }
}
