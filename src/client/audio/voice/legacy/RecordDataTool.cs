/*
 * Carries voice between the microphone, a source's clip, PCM bytes and files. The microphone's
 * clip is left on the caller's source, from which GetClipData makes the PCM that Save compresses;
 * ReadFile gives that PCM back, and PlayRecord puts it on a source as a new clip. A WAV file is
 * made in a fixed order: CreateEmpty, ConvertAndWrite, then WriteHeader, which takes a size from
 * the finished stream. Whether a recording runs is asked of the microphone, not stored here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qorr;

/// <summary>
/// The older voice path: records into a source's clip, and stores it as 16-bit PCM, in a WAV file or compressed with bzip2.
/// It reports its steps at error level.
/// </summary>
public static class RecordDataTool
{
    /// <summary>
    /// Saved PCM carries no rate, and SetClipData assumes this one, so changing it makes older
    /// files play at the wrong speed.
    /// </summary>
    public const int Frequency = 8000;
    /// <summary>
    /// Must equal what WriteHeader writes: 12 bytes of RIFF and WAVE, 24 of format and 8 before the
    /// samples.
    /// </summary>
    public const int HEADER_SIZE = 44;

    /// <summary>The longest recording, in seconds.</summary>
    public const int RECORD_TIME = 20;

    private const int SampleSize = sizeof(short);
    private const int CompressionLevel = 5;

    private static readonly WavReader m_reader = new();

    public static void StartRecord(SoundSource source)
    {
        if (!Microphone.IsPresent)
        {
            Log.Error("没有设备");
            return;
        }

        Log.Error("开始录音");
        source.Stop();
        source.Loop = false;
        source.Mute = true;
        source.Clip = Microphone.Start(RECORD_TIME, Frequency);
    }

    public static void StopRecord(SoundSource source)
    {
        if (Microphone.IsRecording)
        {
            Microphone.Stop();
            source.Stop();
            // Must follow Microphone.Stop, because PrintRecord does nothing while the microphone
            // records.
            PrintRecord(source);
        }
    }

    public static void PrintRecord(SoundSource source)
    {
        if (!Microphone.IsRecording && GetClipData(source) is { } pcm)
        {
            Log.Error($"录音文件长度:{pcm.Length}   录音时间：{source.Time}");
        }
    }

    /// <summary>The whole clip as PCM. Samples beyond full scale are clamped.</summary>
    public static byte[]? GetClipData(SoundSource source)
    {
        if (source.Clip.IfAlive() is not { } clip)
        {
            Log.Info("GetClipData audio.clip is null");
            return null;
        }

        if (clip.Frames == 0)
        {
            Log.Info("GetClipData intData is null");
            return null;
        }

        float[] samples = new float[clip.Frames * clip.Channels];
        clip.Read(samples, 0);
        byte[] pcm = new byte[samples.Length * SampleSize];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps the cast in range: 1.5 gives 32767, -1 gives -32767,
            // and 0.5 is truncated to 16383.
            short sample = (short)(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * SampleSize), sample);
        }

        return pcm;
    }

    public static void SetClipData(SoundSource source, byte[]? bytes)
    {
        // Null fails this pattern too, and the source then keeps the clip it had.
        if (bytes is not { Length: >= SampleSize })
        {
            Log.Error("没有数据");
            return;
        }

        // The division drops an odd last byte: 5 bytes give 2 samples.
        float[] samples = new float[bytes.Length / SampleSize];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * SampleSize)) / (float)short.MaxValue;
        }

        var clip = new SoundClip("PlayRecordClip", samples.Length, 1, Frequency);
        clip.Write(samples, 0);
        source.Clip = clip;
    }

    /// <summary>Does nothing while the microphone records.</summary>
    public static void PlayRecord(SoundSource source, byte[]? bytes)
    {
        if (!Microphone.IsRecording)
        {
            SetClipData(source, bytes);
            // StartRecord mutes the source, so playback on the same one would otherwise be silent.
            source.Mute = false;
            source.Loop = false;
            source.Play();
        }
    }

    /// <summary>The mean magnitude of what the source has just played.</summary>
    public static float GetAverageVolume(SoundSource source)
    {
        const int Counted = 255;

        Span<float> output = stackalloc float[Counted + 1];
        source.ReadOutput(output);
        float sum = 0;
        foreach (float sample in output[..Counted])
        {
            // Magnitudes are summed because the positive and negative halves of a wave would
            // cancel out.
            sum += Math.Abs(sample);
        }

        return sum / Counted;
    }

    /// <summary>
    /// Writes the compressed PCM behind its 32-bit length. The tail of a longer old file stays, and is never read.
    /// </summary>
    public static bool Save(string path, SoundSource source)
    {
        Log.Error(path);
        // The full path comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Checked before the file is opened, so a source without samples leaves an earlier file
        // untouched.
        if (GetClipData(source) is not { } pcm)
        {
            Log.Error("没有数据！！");
            return false;
        }

        Log.Error("压缩前长度：" + pcm.Length);
        byte[] compressed = ZipTool.BZIP2Compress(pcm, CompressionLevel)!;
        Log.Error("压缩字节流长度：" + compressed.Length);
        using var file = new BinaryWriter(File.OpenWrite(path));
        file.Write(compressed.Length);
        file.Write(compressed);
        return true;
    }

    public static bool SaveMusic(string path, SoundSource source) => Save(path, source);

    /// <summary>The PCM of a file that <see cref="Save"/> wrote; null if there is no such file.</summary>
    public static byte[]? ReadFile(string path)
    {
        Log.Error("读取文件路径：" + path);
        if (FileTool.ReadFile(path) is not { } file)
        {
            return null;
        }

        // A file too short for the length prefix gets -1, and so fails the same check as a corrupt
        // length.
        int length = file.Length < sizeof(int) ? -1 : BinaryPrimitives.ReadInt32LittleEndian(file);
        Log.Error("读取压缩数据长度：" + length);
        // Subtracting on the file's side avoids the overflow that adding 4 to a huge stated length
        // would cause. A file of 10 bytes may state at most 6.
        if (length < 0 || length > file.Length - sizeof(int))
        {
            throw new InvalidDataException($"The voice file {path} is cut short.");
        }

        byte[] pcm = ZipTool.BZIP2DeCompress(file[sizeof(int)..(sizeof(int) + length)])!;
        Log.Error("解压后数据长度：" + pcm.Length);
        return pcm;
    }

    /// <summary>Begins a WAV file with room for the header. The caller closes the stream.</summary>
    public static FileStream CreateEmpty(string path)
    {
        FileStream file = File.Create(path);
        // Leaves the position at 44, so that the samples written next land behind the header.
        file.Write(new byte[HEADER_SIZE]);
        return file;
    }

    /// <summary>
    /// Without clip data the null array becomes an empty span, and nothing is written.
    /// </summary>
    public static void ConvertAndWrite(Stream stream, SoundSource source) => stream.Write(GetClipData(source));

    /// <summary>
    /// Needs a seekable stream that already holds the samples, and leaves its position just behind
    /// the header, where a further write would overwrite them.
    /// </summary>
    public static void WriteHeader(Stream stream, SoundClip clip)
    {
        const int FormatSize = 16;
        const short PcmFormat = 1;

        int frameSize = clip.Channels * SampleSize;
        stream.Position = 0;
        using var header = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        header.Write("RIFF"u8);
        // RIFF does not count its first 8 bytes: 320000 bytes of samples give 320036.
        header.Write((int)stream.Length - 8);
        header.Write("WAVE"u8);
        header.Write("fmt "u8);
        header.Write(FormatSize);
        header.Write(PcmFormat);
        header.Write((short)clip.Channels);
        header.Write(clip.SampleRate);
        header.Write(frameSize * clip.SampleRate);
        header.Write((short)frameSize);
        header.Write((short)(SampleSize * 8));
        header.Write("data"u8);
        // Taken from the clip, not the stream, so it must be the clip whose samples were written.
        header.Write(frameSize * clip.Frames);
    }

    public static bool StartReadWav(string path, out byte[]? bytes) => m_reader.StartReadFile(path, out bytes);
}
