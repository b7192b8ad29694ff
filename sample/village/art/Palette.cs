/*
 * Holds the named colours that models and pictures share, so one change here recolours whatever
 * uses the name. Each is parsed from its hex digits once, when the class is first used, and is
 * read-only from then on. Shade derives darker and lighter variants from them, which saves a
 * separate entry for each tone.
 */
namespace Qorr.VillageArt;

/// <summary>Every colour of the village: a late summer afternoon, with slate and gold for the interface.</summary>
internal static class Palette
{
    public static readonly Color Grass = Hex("86B94F");
    public static readonly Color DarkGrass = Hex("5FA052");
    public static readonly Color DryGrass = Hex("AAC659");
    public static readonly Color Path = Hex("DDBE86");
    public static readonly Color Verge = Hex("B4BA68");
    public static readonly Color Soil = Hex("8A6242");
    public static readonly Color Sand = Hex("DFCB96");
    public static readonly Color Water = Hex("52B9C8");
    public static readonly Color DeepWater = Hex("2E7F9E");
    public static readonly Color Stone = Hex("A9A8A6");
    public static readonly Color Paving = Hex("CDBFA8");
    public static readonly Color Mountain = Hex("7488A8");

    public static readonly Color Leaf = Hex("6BAA45");
    public static readonly Color Pine = Hex("37805A");
    public static readonly Color Amber = Hex("EBA93F");
    public static readonly Color Blossom = Hex("F2A7B4");

    public static readonly Color Plaster = Hex("F6E9CF");
    /// <summary>
    /// Belt, boots and sword grip of the hero, brows of the toadstool and, at 0.55 of its
    /// brightness, the features of the emoticons.
    /// </summary>
    public static readonly Color Timber = Hex("6E4A34");
    public static readonly Color Wood = Hex("AE7C4C");
    public static readonly Color Straw = Hex("E3BC5E");
    public static readonly Color Terracotta = Hex("C65F42");
    public static readonly Color Teal = Hex("3B8A96");
    public static readonly Color Lamplight = Hex("FFDF8A");

    public static readonly Color Skin = Hex("F7CBA2");
    public static readonly Color Hair = Hex("8A4B2A");
    public static readonly Color Tunic = Hex("3F78C8");
    /// <summary>
    /// Colours the scarf and also the heart emoticon, which runs from a tone 1.3 times as bright to
    /// this one.
    /// </summary>
    public static readonly Color Crimson = Hex("D9483F");
    public static readonly Color Plum = Hex("9A55B8");
    public static readonly Color Steel = Hex("DCE6EE");

    public static readonly Color Ink = Hex("1B2530");
    public static readonly Color Slate = Hex("2B3B4B");
    public static readonly Color Gold = Hex("F0C05A");
    public static readonly Color Cream = Hex("FFF7E4");

    /// <summary>The same colour, darker below 1 and lighter above.</summary>
    public static Color Shade(this Color color, float brightness) =>
        new(MathF.Min(color.R * brightness, 1), MathF.Min(color.G * brightness, 1), MathF.Min(color.B * brightness, 1), color.A);

    /// <summary>
    /// Wrong digits throw while the fields are being set, so one bad entry makes the whole class
    /// unusable: callers see a TypeInitializationException with the FormatException inside.
    /// </summary>
    private static Color Hex(string digits) =>
        ByteColor.TryParseHex(digits, out ByteColor color) ? color : throw new FormatException(digits);
}
