namespace Engine;

/// <summary>A sound in memory, mono or stereo. A frame is one sample for each channel; full scale is 1.</summary>
public sealed class SoundClip : EngineObject
{
    /// <summary>Makes a silent clip, to be filled with <see cref="Write"/>.</summary>
    public SoundClip(string name, int frames, int channels, int sampleRate)
    {
        if (!SoundData.IsSupported(channels, sampleRate))
        {
            throw new ArgumentException($"A clip cannot have {channels} channels at {sampleRate} Hz.");
        }

        Name = name;
        Data = new SoundData(new float[checked(frames * channels)], channels, sampleRate);
    }

    internal SoundClip(SoundData data) => Data = data;

    public int Frames => Data.Frames;

    public int Channels => Data.Channels;

    public int SampleRate => Data.SampleRate;

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    internal SoundData Data { get; }

    /// <summary>Copies samples out, from a frame on. What lies past the clip's end reads as silence.</summary>
    public void Read(Span<float> samples, int firstFrame)
    {
        Span<float> stored = Range(firstFrame, samples.Length);
        stored.CopyTo(samples);
        samples[stored.Length..].Clear();
    }

    /// <summary>Copies samples in, from a frame on. What does not fit is cut off.</summary>
    public void Write(ReadOnlySpan<float> samples, int firstFrame)
    {
        Span<float> stored = Range(firstFrame, samples.Length);
        samples[..stored.Length].CopyTo(stored);
    }

    private Span<float> Range(int firstFrame, int samples)
    {
        Span<float> rest = Data.Samples.AsSpan(Math.Min(firstFrame, Frames) * Channels);
        return rest[..Math.Min(samples, rest.Length)];
    }
}
