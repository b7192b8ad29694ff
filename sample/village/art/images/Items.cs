/*
 * Builds each bag icon as a chain of coats on one 64-pixel painting. Each call in a chain changes
 * that painting and returns it, so a later coat lies over an earlier one and the order of calls is
 * the order of depth. Most figures go on through Solid, which lays a dark, slightly grown copy
 * first and the shaded figure over it, while flat details use Fill directly. Nothing is painted
 * until an entry's Paint delegate is called.
 */
using static Qorr.VillageArt.Figures;
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The things in the bag, 64 pixels wide. content/lua/game/items.lua has their names.</summary>
internal static class Items
{
    /// <summary>
    /// The third argument of Placed turns a figure, so the carrot's body and the key are drawn
    /// upright and then laid along a diagonal. Gradients run over the image and not over the
    /// figure: the coin spans y from -22 to 22 of 64 pixels, so it gets the part of the gradient
    /// from about 0.16 to 0.84.
    /// </summary>
    public static readonly (string Name, Func<Painting> Paint)[] All =
    [
        ("item-red-potion", () => Potion(Crimson)),
        ("item-blue-potion", () => Potion(Tunic)),
        ("item-apple", () => Blank
            .Solid(Stroke(4, 0, 10, -2, 24), Timber)
            .Solid(Union(Disc(-7, -5, 19), Disc(7, -5, 19)), Crimson)
            .Solid(Leaflet(8).Placed(10, 21, 65), Leaf)
            .Gleam(-13, 3)),
        ("item-carrot", () => Blank
            .Solid(Union(Stroke(6, 8, 8, 10, 25), Stroke(6, 8, 8, 22, 22), Stroke(6, 8, 8, 25, 10)), Leaf)
            .Solid(Union(Disc(0, 8, 10), Polygon(-10, 7, 10, 7, 2, -32, -2, -32)).Placed(0, 0, 45), Terracotta.Shade(1.25f))
            .Fill(Union(Stroke(2, -9, 0, -2, 0), Stroke(2, 1, -12, 5, -12)).Placed(0, 0, 45), Terracotta.Shade(0.8f))),
        ("item-cap", () => Blank
            .Solid(Plate(0, -11, 17, 28, 7), Plaster)
            .Solid(Disc(0, -1, 24).Within(Plate(0, 16, 60, 32)).Grown(2), Plum)
            .Fill(Union(Disc(-12, 8, 4), Disc(2, 16, 4.5f), Disc(13, 6, 3.5f)), Cream)),
        ("item-fish", () => Blank
            .Solid(Polygon(10, 0, 27, 13, 23, 0, 27, -13), Teal)
            .Solid(Leaflet(22).Placed(-6, 0, 90), Water)
            .Fill(Disc(-17, 2, 2.5f), Ink)),
        ("item-bread", () => Blank
            .Solid(Stroke(26, -13, -7, 13, 7), Wood.Shade(1.2f))
            .Fill(Union([.. new[] { -11, 0, 11 }.Select(x => Stroke(3.5f, x - 4, x / 2f + 7, x + 1, x / 2f - 1))]), Plaster)),
        ("item-coin", () => Blank
            .Solid(Disc(0, 0, 22), Gold)
            .Fill(Union(Disc(0, 0, 16).Outline(2), Plate(0, 0, 12, 12, 1).Placed(0, 0, 45)), Amber.Shade(0.8f))),
        ("item-key", () => Blank.Solid(
            Union(Disc(0, 17, 9).Outline(6), Stroke(6, 0, 7, 0, -27), Stroke(5, 0, -25, 9, -25), Stroke(5, 0, -16, 7, -16))
                .Placed(0, 0, -45),
            Steel.Shade(0.85f))),
        ("item-herb", () => Blank
            .Solid(Leaflet(25).Placed(3, 3, 40), Leaf)
            .Fill(Stroke(3, -19, -23, 12, 14), Pine)),
        ("item-gem", () => Blank
            .Solid(Polygon(-14, 19, 14, 19, 25, 6, 0, -23, -25, 6), Water)
            .Fill(Polygon(-10, 6, 10, 6, 0, -23), Cream with { A = 0.35f })
            .Fill(Polygon(-14, 19, 14, 19, 25, 6, -25, 6), Cream with { A = 0.45f })),
        ("item-star", () => Blank.Solid(Star.Grown(3), Gold.Shade(1.05f)).Gleam(-4, 6)),
    ];

    /// <summary>
    /// Creates a new painting at each read. The coats change the painting they are called on, so a
    /// shared one would gather the icons on top of each other.
    /// </summary>
    private static Painting Blank => new(64, 64);

    /// <summary>
    /// Ten corners, 36 degrees apart, with the sine as x and the cosine as y, so that corner 0
    /// points straight up.
    /// </summary>
    private static Figure Star => Polygon([.. Enumerable.Range(0, 10).SelectMany(corner =>
    {
        (float sin, float cos) = float.SinCosPi(corner / 5f);
        // Even corners are the tips and odd ones the notches between them.
        float radius = corner % 2 == 0 ? 24 : 11;
        // Lowering by 2 centres the star, whose two lower tips reach less far than its top one: y
        // runs from 24 - 2 = 22 down to about -19.4 - 2 = -21.4.
        return new[] { sin * radius, cos * radius - 2 };
    })]);

    /// <summary>An upright shape that is pointed at both ends.</summary>
    private static Figure Leaflet(float halfLength) =>
        Disc(-0.75f * halfLength, 0, 1.25f * halfLength).Within(Disc(0.75f * halfLength, 0, 1.25f * halfLength));

    /// <summary>
    /// The bottle goes over the foot of the stopper, and the liquid over the bottle. Cutting the
    /// liquid's disc with a plate gives it a level surface, and its radius of 16 within 19 leaves a
    /// wall of glass.
    /// </summary>
    private static Painting Potion(Color liquid) => Blank
        .Solid(Plate(0, 23, 11, 10, 2), Wood)
        .Solid(Union(Disc(0, -8, 19), Plate(0, 13, 15, 14, 2)), Steel.Shade(0.85f))
        .Fill(Disc(0, -8, 16).Within(Plate(0, -15, 40, 30)), liquid.Shade(1.4f), liquid.Shade(0.9f))
        .Gleam(-8, -6);

    /// <summary>Lit from above, with a dark edge.</summary>
    private static Painting Solid(this Painting painting, Figure figure, Color color) =>
        painting.Fill(figure.Grown(1.5f), color.Shade(0.5f)).Fill(figure, color.Shade(1.25f), color.Shade(0.85f));

    /// <summary>
    /// With a softness of 2 the edge fades over figure values from 1.4 to -1.4, twice the usual
    /// width.
    /// </summary>
    private static Painting Gleam(this Painting painting, float x, float y) =>
        painting.Fill(Disc(x, y, 3.5f), Color.White with { A = 0.65f }, softness: 2);
}
