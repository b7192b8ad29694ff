namespace Qorr.VillageArt;

/// <summary>Randomness that depends on nothing but a place, so that corners which faces share stay together.</summary>
internal static class Noise
{
    /// <summary>From -1 to 1, unrelated from one hundredth of a unit to the next.</summary>
    public static float At(float x, float y, float z = 0)
    {
        static int Cell(float value) => (int)MathF.Round(value * 100);

        uint bits = (uint)(Cell(x) * 73856093 ^ Cell(y) * 19349663 ^ Cell(z) * 83492791);
        bits = (bits ^ bits >> 16) * 0x7FEB352D;
        bits = (bits ^ bits >> 15) * 0x846CA68B;
        return (bits >> 8) / (float)(1 << 23) - 1;
    }

    public static float At(Vector3 place) => At(place.X, place.Y, place.Z);

    public static Vector3 Offset(Vector3 place) => new(At(place), At(place + Vectors.Up), At(place + Vectors.Right));

    /// <summary>From -1 to 1, in smooth hills that are about a wavelength wide.</summary>
    public static float Rolling(Vector2 place, float wavelength)
    {
        place /= wavelength;
        (float x, float y) = (MathF.Floor(place.X), MathF.Floor(place.Y));
        float Row(float row) => float.Lerp(At(x, row, wavelength), At(x + 1, row, wavelength), Ease(x, x + 1, place.X));
        return float.Lerp(Row(y), Row(y + 1), Ease(y, y + 1, place.Y));
    }

    /// <summary>Goes from 0 to 1, gently at both ends, as the value goes from one limit to the other.</summary>
    public static float Ease(float from, float to, float value) => Maths.Smooth(Maths.FractionBetween(from, to, value));

    public static float Between(this Random random, float least, float greatest) =>
        float.Lerp(least, greatest, random.NextSingle());
}
