/*
 * Builds the toadstool as one glTF file: a skeleton, the shapes that its bones carry, and five
 * motions. Stem and face belong to Hips, the root, so the whole creature leans with that bone,
 * while the cap can nod on its own. Its motions bear names that the hero's have too, without Cast
 * and Wave.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The monster: a cross little mushroom that butts with its cap.</summary>
internal static class Toadstool
{
    /// <summary>
    /// The cap is modelled about its own origin, then set on the stem and tipped back by 12
    /// degrees, which bares the face.
    /// </summary>
    public static byte[] Body() => GltfFile.Of(
        new Skeleton()
            .Bone("Hips", null, new(0, 0.3f, 0))
            .Bone("Cap", "Hips", new(0, 0.9f, 0))
            .BonePair("Arm", "Hips", new(0.36f, 0.6f, 0))
            .BonePair("Leg", "Hips", new(0.2f, 0.28f, 0))
            .Carry("Hips", Stem())
            .Carry("Cap", new Shape().Add(Cap(), new(0, 0.92f, -0.03f), new(-12, 0, 0)))
            .CarryPair("Arm", new Shape().Rod(Plaster, new(0.33f, 0.62f, 0), new(0.55f, 0.42f, 0.08f), 0.07f, 0.1f, sides: 5))
            .CarryPair("Leg", new Shape().Ball(Wood, new(0.21f, 0.1f, 0.06f), new(0.16f, 0.13f, 0.22f), sides: 6)),
        Idle(), Run(), Attack(), Hurt(), Fall());

    /// <summary>
    /// The mouth lies across the middle and is added once; eye, brow and tooth are made for the
    /// right side and doubled by Paired. The brow's 24 degrees about z give the cross look.
    /// </summary>
    private static Shape Stem() => new Shape()
        .Lathe(Plaster, default, 10, (0.26f, 0.14f), (0.42f, 0.3f), (0.41f, 0.55f), (0.3f, 1))
        .Box(Ink, new(0, 0.42f, 0.395f), new(0.2f, 0.05f, 0.03f))
        .Add(new Shape()
            .Box(Ink, new(0.14f, 0.61f, 0.36f), new(0.08f, 0.13f, 0.05f), new(-10, 22, 0))
            .Box(Timber, new(0.14f, 0.72f, 0.34f), new(0.19f, 0.045f, 0.06f), new(-10, 22, 24))
            .Rod(Color.White, new(0.07f, 0.42f, 0.41f), new(0.07f, 0.5f, 0.41f), 0.03f, 0)
            .Paired());

    private static Shape Cap()
    {
        // The pale underside is a shape apart, so that only the plum top is mottled.
        Shape cap = new Shape()
            .Lathe(Sand, default, 10, (0.25f, -0.04f), (0.72f, 0.02f))
            .Add(new Shape().Lathe(Plum, default, 10, (0.74f, 0), (0.77f, 0.1f), (0.6f, 0.38f), (0.3f, 0.56f), (0, 0.6f))
                .Mottled(0.04f));
        Shape spot = new Shape().Ball(Cream, default, new(0.13f, 0.04f, 0.13f), sides: 6);
        // Five steps of 72 degrees, each with a low spot and, half a step on, a smaller high one.
        // Radius, height and tilt follow the profile above: from (0.77, 0.1) to (0.6, 0.38) it
        // slopes by about 58 degrees, from there to (0.3, 0.56) by 31. A new profile needs new
        // numbers here.
        for (int angle = 0; angle < 360; angle += 72)
        {
            cap.Add(spot, Shape.Around(angle, 0.655f) + Vectors.Up * 0.24f, new(58, angle, 0))
                .Add(spot, Shape.Around(angle + 36, 0.41f) + Vectors.Up * 0.48f, new(31, angle + 36, 0), 0.8f);
        }

        return cap;
    }

    private static Motion Idle() => new Motion("Idle", 1.6f, loops: true)
        .Shift("Hips", y: [0, -0.03f, 0, -0.03f])
        .Turn("Hips", z: [-4, 0, 4, 0])
        .Turn("Cap", z: [0, -5, 0, 5])
        .TurnPair("Arm", z: [12, -6, 12, -6]);

    /// <summary>
    /// Two hops to a cycle, one for each leg that swings forward.
    /// </summary>
    private static Motion Run() => new Motion("Run", 0.42f, loops: true)
        .Shift("Hips", y: [0.12f, 0, 0.12f, 0])
        .Turn("Hips", x: [10], z: [-8, 0, 8, 0])
        .Turn("Cap", x: [-8, 2, -8, 2])
        .TurnPair("Arm", z: [50, 15, 50, 15])
        .Turn("LegRight", x: [-55, 0, 55, 0])
        .Turn("LegLeft", x: [55, 0, -55, 0]);

    /// <summary>
    /// The fourth of seven keys is the butt: hips at 48 and cap at 16 degrees add up to 64, after a
    /// wind-up to -38.
    /// </summary>
    private static Motion Attack() => new Motion("Attack", 0.8f)
        .Shift("Hips", y: [0, -0.05f, 0.15f, 0.2f, 0, 0, 0], z: [0, -0.15f, -0.1f, 0.6f, 0.45f, 0.15f, 0])
        .Turn("Hips", x: [0, -18, -24, 48, 30, 8, 0])
        .Turn("Cap", x: [0, -8, -14, 16, 4, -4, 0])
        .TurnPair("Arm", z: [0, 50, 80, 10, 0, 0, 0]);

    /// <summary>
    /// The cap jumps 0.16 off the stem and is back in place before the end.
    /// </summary>
    private static Motion Hurt() => new Motion("Hurt", 0.4f)
        .Shift("Hips", y: [0, 0.12f, 0.02f, 0, 0], z: [0, -0.35f, -0.3f, -0.12f, 0])
        .Turn("Hips", x: [0, -28, -14, 5, 0])
        .Shift("Cap", y: [0, 0.16f, 0.02f, 0, 0])
        .TurnPair("Arm", z: [0, 85, 60, 20, 0]);

    /// <summary>It topples backwards, and sinks into the ground.</summary>
    private static Motion Fall() => new Motion("Fall", 1.4f)
        .Shift("Hips", y: [0, 0.5f, 0.15f, 0.2f, 0.1f, -0.4f, -1.3f], z: [0, -0.5f, -0.8f, -0.85f, -0.85f, -0.85f, -0.85f])
        .Turn("Hips", x: [0, -50, -80, -70, -75, -75, -75])
        .TurnPair("Arm", z: [0, 90, 60, 70, 50, 50, 50])
        .TurnPair("Leg", x: [0, -40, -10, -30, -15, -15, -15]);
}
