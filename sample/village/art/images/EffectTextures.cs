/*
 * Lists the particle textures as names with functions that paint them, so a picture is made only
 * when its function is called. Coordinates run from the centre with y upwards.
 */
using static Qorr.VillageArt.Figures;

namespace Qorr.VillageArt;

/// <summary>White shapes for particles to tint.</summary>
internal static class EffectTextures
{
    /// <summary>
    /// The glow fades to nothing at 31, just inside the edge at 32, so no square shows. The slash
    /// is a disc less a lower one, which leaves a crescent 18 thick at the top.
    /// </summary>
    public static readonly (string Name, Func<Painting> Paint)[] All =
    [
        ("glow", () => new Painting(64, 64).Coat(point => White(MathF.Pow(Maths.Clamp01(1 - point.Length() / 31), 1.6f)))),
        ("star", () => new Painting(64, 64)
            .Fill(Polygon(0, 30, 6, 6, 30, 0, 6, -6, 0, -30, -6, -6, -30, 0, -6, 6), Color.White, 2)),
        ("puff", () => new Painting(64, 64)
            .Fill(Polygon(-12, 27, 16, 24, 29, -2, 14, -26, -14, -25, -29, 2), Color.White, Color.White.Shade(0.85f), 2)),
        ("ring", () => new Painting(128, 128).Fill(Disc(0, 0, 55).Outline(7), Color.White, 3)),
        ("slash", () => new Painting(128, 128).Fill(Disc(0, 0, 60).Without(Disc(0, -20, 62)), Color.White, White(0.2f), 3)),

        // A right boot, toe down.
        ("footprint", () => new Painting(32, 64).Fill(Union(Plate(-1, -10, 24, 38, 12), Plate(0, 21, 19, 15, 6)), Color.White, 2)),
    ];

    private static Color White(float alpha) => Color.White with { A = alpha };
}
