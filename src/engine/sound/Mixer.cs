using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Adds up the playing sources into one stereo signal, which a sound device or a test pulls.</summary>
public static class Mixer
{
    public const int SampleRate = 48_000;

    /// <summary>About 5 ms: the time over which a change of volume or place is smoothed.</summary>
    internal const int BlockFrames = 256;

    private static readonly Lock s_Lock = new();
    private static readonly List<Voice> s_Voices = [];
    private static double s_UnskippedFrames;

    /// <summary>
    /// Set by whoever calls <see cref="Mix"/>. While nobody does, sounds pass unheard on the engine's unscaled clock, and so
    /// still end on time.
    /// </summary>
    public static bool IsPulled { get; set; }

    /// <summary>Fills the frames with the next stretch of sound, X left and Y right. Any thread may call it.</summary>
    public static void Mix(Span<Vector2> frames)
    {
        frames.Clear();
        for (int start = 0; start < frames.Length; start += BlockFrames)
        {
            MixBlock(frames.Slice(start, Math.Min(BlockFrames, frames.Length - start)));
        }

        foreach (ref float sample in MemoryMarshal.Cast<Vector2, float>(frames))
        {
            sample = float.Clamp(sample, -1, 1);
        }
    }

    /// <summary>The mixer's step of a frame, after everything has moved: takes over the sources' settings.</summary>
    internal static void Update()
    {
        int skipped = IsPulled ? 0 : TakeElapsedFrames();
        SoundListener? listener = SoundListener.Active;
        lock (s_Lock)
        {
            s_Voices.RemoveAll(static voice => voice.IsOver);
            foreach (Voice voice in s_Voices)
            {
                if (skipped > 0)
                {
                    voice.Skip(skipped);
                }

                voice.Source.Apply(voice, listener);
            }
        }
    }

    internal static void Add(Voice voice)
    {
        lock (s_Lock)
        {
            s_Voices.Add(voice);
        }
    }

    internal static void Seek(Voice voice, float time)
    {
        lock (s_Lock)
        {
            voice.Seek(time);
        }
    }

    /// <summary>Gives the left channel of what a voice would play next, and leaves the voice where it is.</summary>
    internal static void Preview(Voice voice, Span<float> left)
    {
        var frames = new Vector2[left.Length];
        lock (s_Lock)
        {
            voice.Copy().Mix(frames);
        }

        for (int i = 0; i < left.Length; i++)
        {
            left[i] = frames[i].X;
        }
    }

    private static void MixBlock(Span<Vector2> block)
    {
        lock (s_Lock)
        {
            foreach (Voice voice in s_Voices)
            {
                voice.Mix(block);
            }
        }
    }

    private static int TakeElapsedFrames()
    {
        s_UnskippedFrames += (double)Time.UnscaledDelta * SampleRate;
        int whole = (int)s_UnskippedFrames;
        s_UnskippedFrames -= whole;
        return whole;
    }
}
