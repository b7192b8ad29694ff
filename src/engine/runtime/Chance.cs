namespace Engine;

/// <summary>The engine's one random generator: the same seed gives the same run. Main thread only.</summary>
public static class Chance
{
    private const int FractionSteps = 1 << 24;

    private static Random s_Generator = new();

    /// <summary>A number from 0 up to, but without, 1.</summary>
    public static float Fraction() => s_Generator.NextSingle();

    public static void Seed(int seed) => s_Generator = new Random(seed);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, each end as likely as any point between.</summary>
    public static float Between(float min, float max)
    {
        // As many steps as a float has below 1, and one more, so that the upper end can be drawn too.
        float fraction = s_Generator.Next(FractionSteps + 1) / (float)FractionSteps;
        float value = fraction == 1 ? max : min + ((max - min) * fraction);
        return float.IsNaN(value) ? value : float.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> up to, but without, <paramref name="end"/>; the former if there is none.
    /// </summary>
    public static int Between(int min, int end) => end > min ? s_Generator.Next(min, end) : min;

    /// <inheritdoc cref="Between(int, int)"/>
    public static long Between(long min, long end) => end > min ? s_Generator.NextInt64(min, end) : min;

    /// <summary>A direction of length 1, each as likely as any other.</summary>
    public static Vector3 Direction()
    {
        float height = Between(-1f, 1f);
        (float sin, float cos) = MathF.SinCos(Between(0f, MathF.Tau));
        float radius = MathF.Sqrt(1f - height * height);
        return new Vector3(radius * cos, height, radius * sin);
    }
}
