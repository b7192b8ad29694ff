/*
 * Paints the interface's images on demand: each entry's delegate starts a new painting and lays
 * its coats from back to front. Framed and Button hold the layering that several entries share.
 */
using static Qorr.VillageArt.Figures;
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The frames and controls of the interface. content/ui/village.atlas has the borders of those that stretch.</summary>
internal static class Sprites
{
    public static readonly (string Name, Func<Painting> Paint)[] All =
    [
        ("white", () => new Painting(8, 8).Coat(_ => Color.White)),
        ("panel", () => Framed(80, Plate(0, 0, 60, 60, 14), Gold with { A = 0.75f })),
        ("round", () => Framed(96, Disc(0, 0, 40), Gold)),
        ("disc", () => new Painting(80, 80).Fill(Disc(0, 0, 39), Color.White)),
        ("pill", () => new Painting(32, 32).Fill(Plate(0, 0, 30, 30, 13), Color.White)),
        ("bar", () => new Painting(12, 12).Fill(Plate(0, 0, 12, 12, 4), Color.White, Color.White.Shade(0.82f))),
        ("button", () => Button(Gold, Amber.Shade(0.95f))),
        ("button-plain", () => Button(Slate.Shade(1.75f), Slate.Shade(1.4f))),
        ("field", () => new Painting(32, 32).Fill(Plate(0, 0, 30, 30, 8), Slate.Shade(1.7f))
            .Fill(Plate(0, 0, 27, 27, 6.5f), Ink.Shade(0.8f))),
        ("outline", () => new Painting(32, 32).Fill(Plate(0, 0, 28, 28, 7).Outline(2), Gold)),
        ("tick", () => new Painting(32, 32).Fill(Stroke(4.5f, -8, 0, -2, -6, 8, 7), Gold)),
    ];

    /// <summary>
    /// The image must leave room for the shadow, which sits 2 lower and fades 8 * 0.7 = 5.6 pixels
    /// outward. For the round frame that is 40 + 2 + 5.6 = 47.6 of the 48 pixels available.
    /// </summary>
    private static Painting Framed(int size, Figure face, Color rim) => new Painting(size, size)
        .Fill(face.Placed(0, -2), Ink with { A = 0.4f }, softness: 8)
        .Fill(face, Slate with { A = 0.95f }, Ink with { A = 0.95f })
        .Fill(face.Grown(-1).Outline(2), rim);

    /// <summary>
    /// The darker plate sits 3 pixels lower than the face and shows as a lip beneath it.
    /// </summary>
    private static Painting Button(Color top, Color bottom) => new Painting(40, 48)
        .Fill(Plate(0, -1.5f, 38, 43, 10), bottom.Shade(0.65f))
        .Fill(Plate(0, 1.5f, 38, 43, 10), top, bottom);
}
