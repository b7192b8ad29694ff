/*
 * Paints the badge and the lettering in one chain, from back to front: sky, hills, house and
 * trees, then the rim, then the letters below. Shapes that would stick out of the round badge are
 * cut with Within(badge).
 */
using static Qorr.VillageArt.Figures;
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>A house among hills in a golden ring, above the name.</summary>
internal static class Logo
{
    public static Painting Paint()
    {
        // The badge's lowest point is y = 62 - 104 = -42, which leaves the space below it for the
        // letters, centred on y = -122.
        Figure badge = Disc(0, 62, 104);
        Figure Letter(Figure figure, float x) => figure.Placed(x, -122);
        Figure o = Disc(0, 0, 33).Outline(15);
        // The ring's radius of 18 around y = 15 makes the bowl meet the strokes at y = 33 and y =
        // -3.
        Figure r = Union(
            Stroke(15, -22, -33, -22, 33, 0, 33),
            Stroke(15, -22, -3, 0, -3, 22, -33),
            Disc(2, 15, 18).Outline(15).Within(Plate(30, 15, 60, 80)));

        // The rim follows the landscape so that it covers the cut edges.
        return new Painting(384, 384)
            .Fill(badge, Water.Shade(1.1f), Lamplight.Shade(1.2f))
            .Fill(Disc(46, 108, 22), Cream)
            .Fill(Polygon(-120, 20, -52, 112, -8, 62, 34, 88, 120, 10).Within(badge), Mountain)
            .Fill(Polygon(-52, 112, -34, 91, -50, 95, -60, 86, -68, 90), Cream)
            .Fill(Disc(70, -70, 125).Within(badge), DarkGrass)
            .Fill(Disc(-40, -130, 165).Within(badge), Grass)
            .Fill(Polygon(-34, 12, -34, 52, 0, 80, 34, 52, 34, 12), Plaster)
            .Fill(Stroke(13, -42, 50, 0, 85, 42, 50), Terracotta)
            .Fill(Plate(0, 24, 18, 36, 8).Within(Plate(0, 32, 40, 40)), Timber)
            .Fill(Polygon(-9, 12, 9, 12, 30, -44, -16, -44).Within(badge), Palette.Path)
            .Fill(Union(Polygon(-84, 22, -66, 62, -48, 22), Polygon(52, 32, 68, 72, 84, 32)), Pine)
            .Fill(badge.Outline(9), Gold)
            .Fill(Union(Letter(Union(o, Stroke(15, 12, -14, 36, -40)), -128), Letter(o, -32), Letter(r, 56), Letter(r, 134)),
                Cream.Shade(1.1f), Gold);
    }
}
