namespace Engine;

/// <summary>The engine's one random generator: the same seed gives the same run. Main thread only.</summary>
public static class Chance
{
    private static Random s_Generator = new();

    /// <summary>A number from 0 up to, but without, 1.</summary>
    public static float Fraction() => s_Generator.NextSingle();

    public static void Seed(int seed) => s_Generator = new Random(seed);

    public static float Between(float min, float max) => min + (max - min) * Fraction();

    /// <summary>
    /// A whole number from <paramref name="min"/> up to, but without, <paramref name="end"/>; the former if there is none.
    /// </summary>
    public static int Between(int min, int end) => end > min ? s_Generator.Next(min, end) : min;

    /// <summary>A direction of length 1, each as likely as any other.</summary>
    public static Vector3 Direction()
    {
        float height = Between(-1f, 1f);
        (float sin, float cos) = MathF.SinCos(Between(0f, MathF.Tau));
        float radius = MathF.Sqrt(1f - height * height);
        return new Vector3(radius * cos, height, radius * sin);
    }
}
