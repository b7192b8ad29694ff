using System.Runtime.InteropServices;

namespace Qorr.Tests;

/// <summary>Makes test sounds, and measures what the mixer made of them.</summary>
internal static class Sounds
{
    public static float[] Tone(float frequency, float seconds, int sampleRate, float amplitude = 0.5f) =>
    [
        .. Enumerable.Range(0, (int)(seconds * sampleRate))
            .Select(i => amplitude * (float)Math.Sin(Math.Tau * frequency * i / sampleRate)),
    ];

    public static SoundClip Clip(float[] samples, int sampleRate = Mixer.SampleRate, int channels = 1)
    {
        var clip = new SoundClip("test", samples.Length / channels, channels, sampleRate);
        clip.Write(samples, 0);
        return clip;
    }

    /// <summary>A clip that holds one value throughout, so that the mix shows the volume directly.</summary>
    public static SoundClip Level(float level, float seconds) => Clip([.. Enumerable.Repeat(level, (int)(seconds * 1000))], 1000);

    /// <summary>A 16-bit mono WAV file.</summary>
    public static byte[] Wav(float[] samples, int sampleRate) =>
        Wav(1, 16, 1, sampleRate, [.. MemoryMarshal.AsBytes<short>(Array.ConvertAll(samples, sample => (short)(sample * 32767)))]);

    /// <summary>A WAV file with a chunk of odd length before its data, as editors leave them.</summary>
    public static byte[] Wav(int encoding, int bits, int channels, int sampleRate, byte[] data)
    {
        static byte[] Short(int value) => BitConverter.GetBytes((short)value);
        static byte[] Chunk(ReadOnlySpan<byte> id, byte[] body) =>
            [.. id, .. BitConverter.GetBytes(body.Length), .. body, .. new byte[body.Length % 2]];

        int frameSize = channels * bits / 8;
        byte[] format =
        [
            .. Short(encoding), .. Short(channels), .. BitConverter.GetBytes(sampleRate),
            .. BitConverter.GetBytes(sampleRate * frameSize), .. Short(frameSize), .. Short(bits),
        ];
        return Chunk("RIFF"u8, [.. "WAVE"u8, .. Chunk("fmt "u8, format), .. Chunk("LIST"u8, [.. "data!"u8]), .. Chunk("data"u8, data)]);
    }

    /// <summary>Pulls the next stretch of sound from the mixer.</summary>
    public static Vector2[] Pull(double seconds)
    {
        var frames = new Vector2[(int)Math.Round(seconds * Mixer.SampleRate)];
        Mixer.Mix(frames);
        return frames;
    }

    public static float[] Left(this Vector2[] frames) => Array.ConvertAll(frames, frame => frame.X);

    public static float[] Right(this Vector2[] frames) => Array.ConvertAll(frames, frame => frame.Y);

    /// <summary>The root of the mean square.</summary>
    public static double Loudness(this float[] samples) => Math.Sqrt(samples.Average(sample => (double)sample * sample));

    /// <summary>Counts the swings from well below zero to well above it, which a little noise does not add to.</summary>
    public static double Frequency(this float[] samples, int sampleRate = Mixer.SampleRate)
    {
        double threshold = samples.Loudness() / 2;
        bool[] sides = [.. samples.Where(sample => Math.Abs(sample) > threshold).Select(sample => sample > 0)];
        return sides.Zip(sides.Skip(1)).Count(pair => pair.First != pair.Second) / 2.0 * sampleRate / samples.Length;
    }
}
