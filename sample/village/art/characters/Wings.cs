/*
 * Builds a pair of wings with a small skeleton of their own and one looping beat. Only the right
 * wing is modelled; the pair calls supply the left one.
 */
namespace Qorr.VillageArt;

/// <summary>Feathered wings that hang on the hero's back and beat slowly.</summary>
internal static class Wings
{
    public static byte[] Pair() => GltfFile.Of(
        new Skeleton().Bone("Root", null, default).BonePair("Wing", "Root", new(0.06f, 0, 0)).CarryPair("Wing", RightWing()),
        new Motion("Beat", 1.8f, loops: true).TurnPair("Wing", y: [12, 38], z: [6, -4]));

    private static Shape RightWing()
    {
        Vector3 shoulder = new(0.06f, 0, -0.03f), wrist = new(0.55f, 0.48f, -0.08f);
        Shape wing = new Shape().Rod(Palette.Gold, shoulder, wrist, 0.05f, 0.06f, sides: 5)
            .Ball(Palette.Gold, wrist, new(0.07f), sides: 5);
        // The feathers fan from -78 to 22 degrees and grow from 0.5 to 0.9. Min keeps the roots on
        // the bone: the last two would lie beyond the wrist.
        for (int i = 0; i < 7; i++)
        {
            float share = i / 6f;
            Vector3 root = Vector3.Lerp(shoulder, wrist, MathF.Min(0.2f + share * 1.1f, 1)), angles = new(0, 0, -78 + share * 100);
            wing.Add(Feather(Color.Lerp(Palette.Steel, Color.White, share), 0.015f), root, angles, 0.5f + share * 0.4f)
                .Add(Feather(Palette.Cream, 0.06f), root, angles, 0.3f + share * 0.2f);
        }

        return wing;
    }

    /// <summary>
    /// One unit long from its root at the origin, so the scale given to Add is the feather's
    /// length.
    /// </summary>
    private static Shape Feather(Color color, float thickness) =>
        new Shape().Prism(color, -thickness, thickness, new(0, 0), new(0.6f, 0.13f), new(1, 0.03f), new(0.65f, -0.12f));
}
