/*
 * Describes the valley as Figures, functions that give a signed distance-like value for a place,
 * negative inside, and derives the height of the ground from them. The other ground code asks
 * HeightAt through PointAt, so meshes and things set on them agree on the height.
 */
using static Qorr.VillageArt.Figures;

namespace Qorr.VillageArt;

/// <summary>The map: a valley with a square, its paths, a pond and a field. A place is an x and a z.</summary>
internal static class Land
{
    public const float WalkableRadius = 25;
    public const float WaterLevel = -0.35f;

    public static readonly Vector2 SquareCenter = new(0, 3);
    public static readonly Vector2 PondCenter = new(12.5f, -2);
    public static readonly Vector2 MillHill = new(17, 19);

    public static readonly Figure Square = Disc(SquareCenter.X, SquareCenter.Y, 5.4f);
    public static readonly Figure Field = Plate(0, 0, 7, 5.5f, 1).Placed(-12.5f, -8, 12);
    /// <summary>
    /// Static fields are set from top to bottom, so Pond must stay above Sand, and Square above
    /// Paths, which are built from them.
    /// </summary>
    public static readonly Figure Pond = Ragged(Union(Disc(12.5f, -2, 4.6f), Disc(15.5f, -5, 3.4f)), 0.7f);
    public static readonly Figure Sand = Pond.Grown(2.1f);

    public static readonly Figure Paths = Ragged(
        Union(
            Square.Grown(0.7f),
            Stroke(2.4f, 0, 0, -0.8f, -6, -3, -12, -2.5f, -19, -6, -28, -5, -40),
            Stroke(2, 0, 3, 7, 8, 12, 11, 15.5f, 16),
            Stroke(2, 0, 3, -7, 2, -13, 0.5f, -22, 3, -36, 1),
            Stroke(1.8f, 0, 3, -1, 12, -1.5f, 20, 2, 34),
            Stroke(1.5f, -3, 5, -8.5f, 7.5f),
            Stroke(1.5f, 2, 6, 4.5f, 11.5f),
            Stroke(1.5f, 0, 0, 7, -1.5f)),
        0.3f);

    public static float HeightAt(Vector2 place)
    {
        float fromMiddle = place.Length();
        float meadow = (Noise.Rolling(place, 9) * 0.6f + 0.35f) * Noise.Ease(0, 9, Square(place));
        float knoll = 2.4f * Noise.Ease(12, 3, Vector2.Distance(place, MillHill));
        float hills = Noise.Ease(22, 55, fromMiddle) * (2 + Noise.Rolling(place, 17) * 2.5f);
        // The land is blended down to the water level from 3.5 outside the pond to 1 inside it.
        // The next line digs the bed 0.9 deeper, to -1.25 where Pond is -2.5 or less. The square
        // is flat because meadow is 0 within it.
        float shore = float.Lerp(WaterLevel, meadow + knoll + hills, Noise.Ease(-1, 3.5f, Pond(place)));
        return shore - 0.9f * Noise.Ease(0.5f, -2.5f, Pond(place));
    }

    public static Vector3 PointAt(Vector2 place) => new(place.X, HeightAt(place), place.Y);

    public static Vector2 PlaceOf(Vector3 point) => new(point.X, point.Z);

    private static Figure Ragged(Figure figure, float amount) => place => figure(place) + Noise.Rolling(place, 2.7f) * amount;
}
