/*
 * Builds the hero's body and sword as two glTF files over one skeleton. The shapes are modelled in
 * the rest pose, in the same coordinates as the bones: y is up from the soles at 0, the face looks
 * along positive z and the right side has positive x. Each shape is then carried by one named
 * bone, and the motions turn or shift bones by those names. A bone that is renamed must therefore
 * be renamed in Bones, in the Carry calls and in the motions alike.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The player's character, and the sword that is skinned to the same bones.</summary>
internal static class Hero
{
    /// <summary>
    /// The middle of the right hand in the rest pose. The Hand bone, the ball of the hand and the
    /// sword all take it, so that they move together when it changes.
    /// </summary>
    private static readonly Vector3 s_Grip = new(0.37f, 0.68f, 0.02f);

    /// <summary>
    /// Arms and thighs are modelled for the right side and carried as pairs. The boots go on one by
    /// one, since the two shins are declared as single bones under their own legs; the left boot is
    /// the right one mirrored.
    /// </summary>
    public static byte[] Body() => GltfFile.Of(
        Bones().Carry("Hips", Hips()).Carry("Chest", Chest()).Carry("Head", Head()).Carry("Scarf", Scarf())
            .CarryPair("Arm", Arm()).CarryPair("Leg", Thigh()).Carry("ShinRight", Boot()).Carry("ShinLeft", Boot().Mirrored()),
        Idle(), Run(), Attack(), Cast(), Hurt(), Fall(), Wave());

    /// <summary>
    /// Models the sword upright with the grip about the origin, then tips it by 70 degrees and
    /// moves it into the hand. The file holds no motions of its own, but has the bones that those
    /// of the body turn.
    /// </summary>
    public static byte[] Sword()
    {
        // Pairs of radius and height: the blade widens a little up to 0.85, then runs to a point
        // at 1.1.
        Shape blade = new Shape().Lathe(Steel, default, 4, (0.09f, 0.16f), (0.12f, 0.85f), (0, 1.1f));
        // The turn must come before the squeeze, which works along x: a corner that the turn
        // leaves at x 0.1 ends at 0.03, which makes a flat blade out of a square one.
        Shape sword = new Shape()
            .Add(new Shape().Add(blade, angles: new(0, 45, 0)).Map(corner => corner with { X = corner.X * 0.3f }))
            .Box(Gold, new(0, 0.14f, 0), new(0.08f, 0.07f, 0.36f))
            .Rod(Timber, new(0, -0.14f, 0), new(0, 0.12f, 0), 0.04f)
            .Ball(Gold, new(0, -0.17f, 0), new(0.06f), sides: 5);
        return GltfFile.Of(Bones().Carry("Hand", new Shape().Add(sword, s_Grip, new(70, 0, 0))));
    }

    /// <summary>
    /// Places are measured from the model's origin, not from the parent: the head is at 1.22, above
    /// a chest at 0.8. A child follows its parent, so Hand, under ArmRight, takes the sword along
    /// with each swing of that arm.
    /// </summary>
    private static Skeleton Bones() => new Skeleton()
        .Bone("Hips", null, new(0, 0.66f, 0))
        .Bone("Chest", "Hips", new(0, 0.8f, 0))
        .Bone("Head", "Chest", new(0, 1.22f, 0))
        .Bone("Back", "Chest", new(0, 1.05f, -0.2f))
        .Bone("Scarf", "Chest", new(0, 1.2f, -0.2f))
        .BonePair("Arm", "Chest", new(0.28f, 1.12f, 0))
        .Bone("Hand", "ArmRight", s_Grip)
        .BonePair("Leg", "Hips", new(0.125f, 0.62f, 0))
        .Bone("ShinRight", "LegRight", new(0.125f, 0.34f, 0))
        .Bone("ShinLeft", "LegLeft", new(-0.125f, 0.34f, 0));

    /// <summary>
    /// Flattens a part from front to back. The buckle passes through it together with the belt, its
    /// centre going from 0.24 to about 0.19, and so stays on the belt's front.
    /// </summary>
    private static Shape Slim(Shape part) => part.Map(corner => corner with { Z = corner.Z * 0.78f });

    private static Shape Hips() => Slim(new Shape()
        .Lathe(Cream, default, 8, (0.325f, 0.52f), (0.31f, 0.57f))
        .Lathe(Tunic, default, 8, (0.31f, 0.57f), (0.24f, 0.78f))
        .Lathe(Timber, default, 8, (0.26f, 0.75f), (0.255f, 0.84f))
        .Box(Gold, new(0, 0.795f, 0.24f), new(0.12f, 0.11f, 0.05f)));

    /// <summary>
    /// The red collar is added after the squeeze and stays round. It belongs to the chest, while
    /// the hanging end of the scarf has a bone of its own and can fly.
    /// </summary>
    private static Shape Chest() => Slim(new Shape().Lathe(Tunic, default, 8, (0.23f, 0.8f), (0.29f, 1.1f), (0.16f, 1.22f)))
        .Lathe(Crimson, default, 8, (0.2f, 1.13f), (0.25f, 1.2f), (0.17f, 1.28f));

    private static Shape Scarf() =>
        new Shape().Box(Crimson, new(0.05f, 0.98f, -0.25f), new(0.18f, 0.48f, 0.04f), new(8, 0, 6));

    private static Shape Head()
    {
        // The eye and the ear are modelled on the right and doubled by Paired.
        Shape head = new Shape()
            .Ball(Skin, new(0, 1.5f, 0.02f), new(0.31f, 0.29f, 0.29f), sides: 10)
            .Ball(Hair, new(0, 1.59f, -0.06f), new(0.35f, 0.29f, 0.33f), 0.05f, sides: 9)
            .Add(new Shape().Box(Ink, new(0.11f, 1.48f, 0.285f), new(0.055f, 0.1f, 0.03f), new(0, 18, 0))
                .Ball(Skin, new(0.31f, 1.47f, 0.03f), new(0.06f), sides: 4).Paired());
        for (int tuft = -2; tuft <= 2; tuft++)
        {
            // Rod adds to the head itself, so its result can be dropped here. The five strands
            // point to -46, -19, 8, 35 and 62 degrees: the 8 sweeps the fringe to one side.
            head.Rod(Hair, new(tuft * 0.08f, 1.76f, 0.1f), Shape.Around(tuft * 27 + 8, 0.34f) + Vectors.Up * 1.58f, 0.13f, 0.01f);
        }

        return head.Rod(Hair, new(0, 1.8f, -0.05f), new(0.06f, 2, -0.16f), 0.1f, 0);
    }

    private static Shape Arm() => new Shape()
        .Ball(Steel.Shade(0.9f), new(0.3f, 1.12f, 0), new(0.14f, 0.11f, 0.14f), sides: 6)
        .Rod(Cream, new(0.3f, 1.1f, 0), new(0.35f, 0.85f, 0), 0.08f, sides: 6)
        .Rod(Timber, new(0.345f, 0.87f, 0), new(0.365f, 0.73f, 0.01f), 0.095f, 0.08f, sides: 6)
        .Ball(Skin, s_Grip, new(0.09f), sides: 6);

    /// <summary>
    /// Reaches down to 0.3, past the knee at 0.34 and into the wider boot, whose top is at 0.36.
    /// The overlap keeps the knee closed when the shin bends.
    /// </summary>
    private static Shape Thigh() => new Shape().Rod(Slate, new(0.125f, 0.64f, 0), new(0.125f, 0.3f, 0), 0.115f, 0.095f, sides: 6);

    private static Shape Boot() => new Shape()
        .Lathe(Timber, new(0.125f, 0, 0), 6, (0.1f, 0), (0.095f, 0.25f), (0.125f, 0.27f), (0.125f, 0.36f))
        .Box(Timber, new(0.125f, 0.06f, 0.06f), new(0.18f, 0.12f, 0.28f));

    /// <summary>
    /// The head has four keys for x and the chest two, so it nods twice for each breath. A single
    /// key, as for the legs, holds a steady pose.
    /// </summary>
    private static Motion Idle() => new Motion("Idle", 2.4f, loops: true)
        .Shift("Hips", y: [0, -0.02f])
        .Turn("Chest", x: [-1, 3])
        .Turn("Head", x: [1, -2, 1, -2], y: [0, 7, 0, -7])
        .Turn("Scarf", x: [6, 16], z: [-5, 5])
        .TurnPair("Arm", x: [-4, -9], z: [6, 10])
        .TurnPair("Leg", z: [4]);

    /// <summary>
    /// The left leg and shin have the right one's keys moved on by two of four, which is half a
    /// stride; change both sides together. A negative x swings a limb forward, and each arm goes
    /// against the leg of its side. The head undoes the twist below it: at the first key -8 of the
    /// hips, 18 of the chest and -9 of the head leave 1 degree, so the gaze stays ahead.
    /// </summary>
    private static Motion Run() => new Motion("Run", 0.56f, loops: true)
        .Shift("Hips", y: [0.06f, -0.04f, 0.06f, -0.04f])
        .Turn("Hips", x: [6], y: [-8, 0, 8, 0])
        .Turn("Chest", x: [8], y: [18, 0, -18, 0])
        .Turn("Head", x: [-9], y: [-9, 0, 9, 0])
        .Turn("Scarf", x: [55, 75, 55, 75], z: [-10, 0, 10, 0])
        .Turn("ArmRight", x: [40, -5, -50, -5], z: [14])
        .Turn("ArmLeft", x: [-55, -5, 45, -5], z: [-14])
        .Turn("LegRight", x: [-55, -8, 38, -18])
        .Turn("LegLeft", x: [38, -18, -55, -8])
        .Turn("ShinRight", x: [15, 12, 45, 95])
        .Turn("ShinLeft", x: [45, 95, 15, 12]);

    /// <summary>The blow lands halfway through.</summary>
    private static Motion Attack() => new Motion("Attack", 0.62f)
        .Shift("Hips", y: [0, 0.02f, 0.1f, -0.1f, -0.1f, -0.05f, 0], z: [0, -0.08f, 0, 0.3f, 0.3f, 0.15f, 0])
        .Turn("Chest", x: [0, -10, -14, 22, 24, 10, 0], y: [0, 30, 40, -25, -38, -18, 0])
        .Turn("Head", y: [0, -20, -28, 18, 26, 12, 0])
        .Turn("Scarf", x: [8, 10, 20, 70, 50, 20, 8])
        .Turn("ArmRight", x: [-5, -120, -165, -70, -25, -15, -5], z: [8, 25, 20, 0, -10, 0, 8])
        .Turn("Hand", x: [0, 0, 10, 65, 60, 25, 0])
        .Turn("ArmLeft", x: [-5, -30, -45, 30, 40, 15, -5], z: [-8, -20, -30, -30, -25, -15, -8])
        .Turn("LegLeft", x: [0, -5, -30, -42, -42, -20, 0])
        .Turn("ShinLeft", x: [0, 10, 40, 35, 35, 15, 0])
        .Turn("LegRight", x: [0, 0, 10, 30, 30, 15, 0]);

    /// <summary>The spell leaves the left hand halfway through.</summary>
    private static Motion Cast() => new Motion("Cast", 0.7f)
        .Shift("Hips", y: [0, -0.03f, -0.05f, -0.07f, -0.07f, -0.03f, 0], z: [0, -0.06f, -0.1f, 0.12f, 0.12f, 0.06f, 0])
        .Turn("Chest", x: [0, -6, -10, 12, 12, 5, 0], y: [0, -30, -45, 30, 34, 15, 0])
        .Turn("Head", y: [0, 24, 36, -24, -28, -12, 0])
        .Turn("ArmLeft", x: [-5, 20, 30, -100, -100, -50, -5], y: [0, 0, 0, -25, -28, -12, 0], z: [-8, -45, -70, -8, -5, -8, -8])
        .Turn("ArmRight", x: [-5, -25, -35, 25, 30, 10, -5], z: [8, 15, 20, 25, 25, 15, 8])
        .Turn("LegLeft", x: [0, -8, -15, -28, -28, -12, 0])
        .Turn("LegRight", x: [0, 4, 8, 22, 22, 10, 0]);

    private static Motion Wave() => new Motion("Wave", 0.6f, loops: true)
        .Turn("Chest", z: [6, 3])
        .Turn("Head", z: [7, 4])
        .Turn("ArmRight", x: [-15], z: [140, 105])
        .Turn("ArmLeft", z: [-12])
        .TurnPair("Leg", z: [4]);

    /// <summary>
    /// Arms start and end at -5 and 8, the values with which Attack and Cast also start and end.
    /// </summary>
    private static Motion Hurt() => new Motion("Hurt", 0.36f)
        .Shift("Hips", y: [0, -0.05f, -0.03f, 0], z: [0, -0.16f, -0.1f, 0])
        .Turn("Chest", x: [0, -22, -10, 0])
        .Turn("Head", x: [0, -16, 8, 0])
        .TurnPair("Arm", x: [-5, -40, -25, -5], z: [8, 40, 25, 8])
        .TurnPair("Leg", x: [0, -16, -10, 0]);

    /// <summary>
    /// Unlike the other single motions it does not return to its start: the last keys leave the
    /// hero on his back, with the hips 0.42 lower. The step from -0.4 to -0.36 is a small bounce.
    /// </summary>
    private static Motion Fall() => new Motion("Fall", 0.8f)
        .Shift("Hips", y: [0, 0.1f, -0.4f, -0.36f, -0.42f], z: [0, -0.3f, -0.55f, -0.6f, -0.6f])
        .Turn("Hips", x: [0, -40, -85, -78, -82])
        .TurnPair("Arm", z: [8, 60, 75, 65, 70])
        .TurnPair("Leg", x: [0, -30, -25, -5, 0], z: [4, 8, 12, 12, 12]);
}
