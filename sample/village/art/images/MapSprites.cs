/*
 * Layers the rim from a blurred shadow through a dark ring to a thin gold line, and gives the
 * markers a shared look through Marker.
 */
using static Qorr.VillageArt.Figures;
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The minimap's rim and markers.</summary>
internal static class MapSprites
{
    public static readonly (string Name, Func<Painting> Paint)[] All =
    [
        ("map-rim", () => new Painting(192, 192)
            .Fill(Disc(0, -1, 83).Outline(12), Ink with { A = 0.4f }, softness: 8)
            .Fill(Disc(0, 0, 83).Outline(10), Slate, Ink)
            .Fill(Disc(0, 0, 87).Outline(2), Gold)),
        ("map-arrow", () => Marker(Polygon(0, 13, 10, -11, 0, -5, -10, -11))),
        ("map-dot", () => Marker(Disc(0, 0, 10))),
    ];

    /// <summary>
    /// The dark copy, 3 pixels larger, goes first and remains visible as an outline.
    /// </summary>
    private static Painting Marker(Figure figure) => new Painting(36, 36).Fill(figure.Grown(3), Ink).Fill(figure, Color.White);
}
