/*
 * Turns a table of flat shapes into white pictures whose names start with "icon-". A shape is a
 * distance function about the picture's centre with y upwards, so symbols are composed by joining,
 * cutting, turning and mirroring functions before anything is painted.
 */
using static Qorr.VillageArt.Figures;

namespace Qorr.VillageArt;

/// <summary>White symbols of 64 pixels, for the interface to tint.</summary>
internal static class Icons
{
    public static IEnumerable<(string Name, Func<Painting> Paint)> All =>
        Symbols.Select(
            symbol => ($"icon-{symbol.Key}", (Func<Painting>)(() => new Painting(64, 64).Fill(symbol.Value, Color.White, 1.3f))));

    /// <summary>
    /// Slash cuts a sword grown by 3 out of the arc, which leaves a gap around the blade. Gear lays
    /// four long plates across its disc at 0, 45, 90 and 135 degrees; both ends of each stick out,
    /// which makes eight teeth.
    /// </summary>
    private static Dictionary<string, Figure> Symbols => new()
    {
        ["sword"] = Sword.Placed(0, 0, 45),
        ["slash"] = Union(
            Sword.Placed(-2, -2, 45), Disc(0, 0, 29).Without(Disc(3, -4, 30)).Without(Sword.Grown(3).Placed(-2, -2, 45))),
        ["fire"] = Flame(1).Without(Flame(0.42f).Placed(0, -13)),
        ["wings"] = Mirrored(Union(
            Stroke(8, 6, -4, 13, 10, 26, 19), Stroke(7, 8, -4, 25, 6), Stroke(7, 6, -8, 21, -5), Stroke(6, 6, -10, 14, -15))),
        ["camera"] = Union(Plate(0, -3, 52, 36, 7), Plate(0, 14, 22, 16, 4)).Without(Disc(0, -3, 10).Outline(5)),
        ["gear"] = Union([Disc(0, 0, 19), .. Enumerable.Range(0, 4).Select(i => Plate(0, 0, 11, 52, 2).Placed(0, 0, i * 45))])
            .Without(Disc(0, 0, 9)),
        ["person"] = Union(Disc(0, 12, 12), Disc(0, -24, 22).Within(Plate(0, -4, 60, 40))),
        ["bag"] = Union(Plate(0, -7, 46, 36, 9), Disc(0, 12, 11).Outline(5)).Without(Stroke(3, -24, -1, 0, -7, 24, -1)),
        ["chat"] = Union(Plate(0, 5, 52, 38, 12), Polygon(-16, -8, -18, -25, 2, -10))
            .Without(Union(Disc(-12, 5, 3.5f), Disc(0, 5, 3.5f), Disc(12, 5, 3.5f))),
        ["microphone"] = Union(
            Stroke(18, 0, 19, 0, 3), Disc(0, 2, 17).Outline(5).Within(Plate(0, -12, 60, 30)), Stroke(5, 0, -16, 0, -26)),
        ["play"] = Polygon(-14, -20, -14, 20, 20, 0).Grown(4),
        ["help"] = Union(Disc(0, 11, 11).Outline(8).Without(Plate(-12, 0, 24, 22)), Stroke(8, 0, 0, 0, -7), Disc(0, -21, 5)),
        ["close"] = Mirrored(Stroke(8, 16, 16, 0, 0, 16, -16)),
    };

    /// <summary>
    /// Stands upright with its point at the top; a turn of 45 degrees clockwise aims it at the
    /// upper right.
    /// </summary>
    private static Figure Sword =>
        Union(Polygon(-5, -10, -5, 24, 0, 33, 5, 24, 5, -10), Stroke(5, -11, -13, 11, -13), Stroke(5, 0, -14, 0, -26),
            Disc(0, -28, 4));

    /// <summary>
    /// Dividing the point scales the shape, and multiplying the result turns the distance back into
    /// pixels, so edges are as sharp at 0.42 as at 1.
    /// </summary>
    private static Figure Flame(float size) => point => size * Union(
        Disc(0, -9, 18), Polygon(-17, -3, 3, 29, 7, 12, 17, -3), Polygon(6, 2, 17, 15, 18, -9),
        Polygon(-18, -9, -17, 12, -6, 2))(point / size);

    /// <summary>
    /// A point on the left is measured as its mirror image on the right, so whatever is drawn left
    /// of the middle is lost.
    /// </summary>
    private static Figure Mirrored(Figure rightHalf) => point => rightHalf(point with { X = MathF.Abs(point.X) });
}
