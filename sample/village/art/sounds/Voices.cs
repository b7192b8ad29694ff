namespace Qorr.VillageArt;

/// <summary>The instruments. Each gives a function from the time since a note began to its sample.</summary>
internal static class Voices
{
    /// <summary>A plucked string, whose overtones die first.</summary>
    public static Func<float, float> Harp(float hertz) => time =>
        Sine(hertz * time) * Decay(time, 0.45f)
        + 0.4f * Sine(2 * hertz * time) * Decay(time, 0.2f)
        + 0.15f * Sine(3 * hertz * time) * Decay(time, 0.1f);

    public static Func<float, float> Flute(float hertz, float length) => time =>
    {
        float cycles = hertz * time + 0.12f * Sine(5 * time) * Noise.Ease(0.15f, 0.5f, time);
        return (Sine(cycles) + 0.2f * Sine(2 * cycles) + 0.06f * Sine(3 * cycles)) * Noise.Ease(0, 0.06f, time)
            * Noise.Ease(length, length - 0.15f, time);
    };

    /// <summary>A tone that glides from one pitch towards another as it dies away.</summary>
    public static Func<float, float> Glide(float from, float to, float life) => time =>
        Sine(to * time + (from - to) * life * (1 - Decay(time, life))) * Decay(time, life);

    /// <summary>Noise, from a rumble at brightness 0 to a hiss at 1.</summary>
    public static Func<float, float> Rush(int seed, Func<float, float> brightness, Func<float, float> loudness)
    {
        var random = new Random(seed);
        float level = 0;
        return time =>
        {
            level = float.Lerp(level, random.Between(-1, 1), brightness(time));
            return level * loudness(time);
        };
    }

    public static float Decay(float time, float life) => MathF.Exp(-time / life);

    /// <summary>Rises from silence and falls back to it over a length.</summary>
    public static float Swell(float time, float length) => MathF.Pow(float.SinPi(Maths.Clamp01(time / length)), 2);

    /// <summary>The pitch of a note, counted in semitones from middle C.</summary>
    public static float Pitch(int note) => 261.63f * MathF.Pow(2, note / 12f);

    private static float Sine(float cycles) => MathF.Sin(cycles % 1 * MathF.Tau);
}
