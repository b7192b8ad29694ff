/*
 * Lists the chat faces as names with functions that paint them. Most share one yellow disc and
 * differ in the eyes and mouth laid over it; the heart is drawn by itself.
 */
using static Qorr.VillageArt.Figures;
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The faces of the chat, 48 pixels wide. content/lua/ui/chat_line.lua has the marks that stand for them.</summary>
internal static class Emoticons
{
    public static readonly (string Name, Func<Painting> Paint)[] All =
    [
        ("emoticon-smile", () => Face(Eyes, Smile)),
        ("emoticon-laugh", () => Face(Eyes, Disc(0, -2, 14).Within(Plate(0, -13, 40, 20))).Fill(Plate(0, -6, 20, 4, 2), Cream)),
        ("emoticon-wink", () => Face(Union(Eye(-8), Stroke(3.5f, 4, 6, 13, 7)), Smile)),
        ("emoticon-sad", () => Face(Eyes, Disc(0, -18, 11).Outline(3.5f).Within(Plate(0, -7, 40, 12)))),
        ("emoticon-wow", () => Face(Eyes, Plate(0, -9, 11, 14, 5.5f))),
        ("emoticon-heart", () => new Painting(48, 48).Fill(Heart, Crimson.Shade(1.3f), Crimson)
            .Fill(Disc(-11, 11, 3.5f), Blossom, 2)),
    ];

    private static Figure Eyes => Union(Eye(-8), Eye(8));

    /// <summary>
    /// Cuts a ring down to its part between -25 and -5, the lower arc. The sad mouth keeps the
    /// upper arc of a lower ring instead.
    /// </summary>
    private static Figure Smile => Disc(0, 0, 13).Outline(3.5f).Within(Plate(0, -15, 40, 20));

    /// <summary>
    /// The polygon fills the gap below the two discs and gives the point.
    /// </summary>
    private static Figure Heart => Union(Disc(-10, 8, 12.5f), Disc(10, 8, 12.5f), Polygon(-19.5f, 0, 0, 8, 19.5f, 0, 0, -21));

    private static Figure Eye(float x) => Plate(x, 7, 6, 10, 3);

    private static Painting Face(Figure eyes, Figure mouth) => new Painting(48, 48)
        .Fill(Disc(0, 0, 23), Lamplight, Amber)
        .Fill(Union(eyes, mouth), Timber.Shade(0.55f));
}
