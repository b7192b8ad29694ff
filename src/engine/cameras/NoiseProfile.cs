namespace Engine;

/// <summary>The character of a camera shake: layers of Perlin noise, each axis a channel of its own.</summary>
public sealed class NoiseProfile : DataAsset
{
    /// <summary>In world units.</summary>
    public NoiseWave[] Position = [];

    /// <summary>In degrees.</summary>
    public NoiseWave[] Rotation = [];

    internal (Vector3 Shift, Vector3 Turn) Sample(double time) =>
        (Sum(Position, time, 0), Sum(Rotation, time, Position.Length * 3));

    private static Vector3 Sum(NoiseWave[] waves, double time, int channel)
    {
        Vector3 sum = default;
        foreach (NoiseWave wave in waves)
        {
            double phase = time * wave.Frequency;
            sum += wave.Amplitude * new Vector3(Perlin(phase, channel), Perlin(phase, channel + 1), Perlin(phase, channel + 2));
            channel += 3;
        }

        return sum;
    }

    /// <summary>Smooth noise within ±1. It is 0 at whole numbers, so the channels are staggered.</summary>
    private static float Perlin(double phase, int channel)
    {
        phase += channel * 0.382;
        long cell = (long)Math.Floor(phase);
        float t = (float)(phase - cell);
        float fade = t * t * t * (t * (t * 6 - 15) + 10);
        return 2 * float.Lerp(Slope(cell, channel) * t, Slope(cell + 1, channel) * (t - 1), fade);
    }

    private static float Slope(long cell, int channel)
    {
        uint hash = (uint)cell * 0x9E3779B1 + (uint)(channel + 1) * 0x85EBCA77;
        hash = (hash ^ (hash >> 15)) * 0x2C1B3C6D;
        hash = (hash ^ (hash >> 13)) * 0x297A2D39;
        return (int)hash / (float)int.MaxValue;
    }
}
