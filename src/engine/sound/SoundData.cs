namespace Engine;

/// <summary>Decoded sound: mono, or stereo with the two samples of each frame side by side. Full scale is 1.</summary>
internal sealed record SoundData(float[] Samples, int Channels, int SampleRate)
{
    public const int MaxSampleRate = 384_000;

    public int Frames => Samples.Length / Channels;

    public static bool IsSupported(int channels, int sampleRate) => channels is 1 or 2 && sampleRate is > 0 and <= MaxSampleRate;
}
