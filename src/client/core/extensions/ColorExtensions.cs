namespace Zelvane;

public static class ColorExtensions
{
    /// <summary>Changes the array in place, and returns it.</summary>
    public static Color[] SetAlpha(this Color[] colors, float alpha)
    {
        foreach (ref Color color in colors.AsSpan())
        {
            color = color.SetAlpha(alpha);
        }

        return colors;
    }

    public static Color SetAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>Brings each channel between 0 and 1; one that is not a number becomes 0.</summary>
    public static Color Clamp(this Color color) => new(Clamp(color.R), Clamp(color.G), Clamp(color.B), Clamp(color.A));

    public static float Luminance(this Color color) => (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);

    /// <summary>Blends red, green and blue, and keeps the first colour's alpha.</summary>
    public static Color LerpRGB(this Color from, Color to, float t) => Color.Lerp(from, to, Clamp(t)).SetAlpha(from.A);

    private static float Clamp(float channel) => channel > 0 ? MathF.Min(channel, 1) : 0;
}
