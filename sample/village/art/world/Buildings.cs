/*
 * Models the houses, the well, the stall and the windmill with its sails, by chaining calls on
 * Shape in a space where y 0 is the ground. House does the most: it builds the body once, then
 * goes round the four sides and asks Wall and Window for what shows on each. Roof, Window and Door
 * are parts that more than one building uses; each is built about its own origin, and the caller
 * moves, turns and scales it, so a change to one shows in several places. Nothing is kept between
 * calls.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The village's buildings. Each stands on the origin, faces forward, and reaches below the ground for slopes.</summary>
internal static class Buildings
{
    /// <summary>
    /// Height of the stone base above the ground. The base box in House is centred at Plinth - 0.8
    /// and is 1.6 high, so its top meets this height and its bottom lies at -1.1.
    /// </summary>
    private const float Plinth = 0.5f;
    private const float StoreyHeight = 2.2f;

    /// <summary>
    /// Mill draws its axle rod out to here. The cap is about 1.8 in radius at this height, so at
    /// 2.2 the end sticks out far enough for the hub of Sails to turn clear of it.
    /// </summary>
    public static readonly Vector3 MillAxle = new(0, 6.3f, 2.2f);

    /// <summary>A half-timbered house with its door in the gable.</summary>
    public static Shape House(float width, float depth, int storeys, Color roof)
    {
        // The ridge rises with the width, so the roof keeps one pitch of about 42 degrees on any
        // house. With a width of 6 and two storeys the eaves are at 4.9 and the ridge is at 7.6.
        float eaves = Plinth + storeys * StoreyHeight, ridge = eaves + width * 0.45f, half = width / 2;
        Shape house = new Shape()
            .Box(Stone, new(0, Plinth - 0.8f, 0), new(width + 0.2f, 1.6f, depth + 0.2f))
            .Prism(Plaster, -depth / 2, depth / 2, new(-half, Plinth), new(-half, eaves), new(0, ridge), new(half, eaves),
                new(half, Plinth))
            .Add(Roof(roof, half, depth + 0.9f, ridge - eaves), new(0, eaves, 0))
            .Box(Stone, new(half * 0.5f, ridge - 0.4f, -depth * 0.2f), new(0.65f, 2, 0.65f))
            .Box(Stone.Shade(0.8f), new(half * 0.5f, ridge + 0.65f, -depth * 0.2f), new(0.85f, 0.18f, 0.85f));

        // Even sides are the gables, as long as the width and half the depth away; odd sides swap
        // the two. A house of 6 by 8 gives walls 6 long at 4 from the middle, then walls 8 long at
        // 3.
        for (int side = 0; side < 4; side++)
        {
            (float length, float reach) = side % 2 == 0 ? (width, depth / 2) : (depth, half);
            for (int storey = 0; storey < storeys; storey++)
            {
                // A wall is built up from its own floor, so storey 0 starts at 0.5 and storey 1 at
                // 2.7.
                Vector3 foot = Shape.Around(side * 90, reach) + Vectors.Up * (Plinth + storey * StoreyHeight);
                house.Add(Wall(length, hasDoor: side == 0 && storey == 0, roof), foot, new(0, side * 90, 0));
            }

            if (side % 2 == 0)
            {
                // The gable is 0.45 of the width high, so 0.16 puts the middle of this window
                // about a third of the way up, where the gable is still wide enough for it.
                house.Add(Window(roof), Shape.Around(side * 90, reach) + Vectors.Up * (eaves + width * 0.16f),
                    new(0, side * 90, 0), 0.75f);
            }
        }

        return house;
    }

    /// <summary>
    /// Only the stone is mottled, because it is coloured as a shape of its own before it is added.
    /// Its outline goes up the outside, over the rim and down the inside to 0.45, where the water
    /// begins.
    /// </summary>
    public static Shape Well() => new Shape()
        .Add(new Shape().Lathe(Stone, default, 9, (1.1f, -0.2f), (1.05f, 0.75f), (0.8f, 0.75f), (0.8f, 0.45f)).Mottled(0.07f))
        .Lathe(DeepWater, default, 9, (0.8f, 0.45f), (0.8f, 0.5f))
        .Box(Timber, new(0, 1.5f, 0.92f), new(0.16f, 1.7f, 0.16f))
        .Box(Timber, new(0, 1.5f, -0.92f), new(0.16f, 1.7f, 0.16f))
        .Rod(Wood, new(0, 1.65f, -1.1f), new(0, 1.65f, 1.1f), 0.08f, sides: 6)
        .Rod(Straw, new(0, 1.65f, 0), new(0, 1.2f, 0), 0.025f)
        .Lathe(Wood, new(0, 0.92f, 0), 6, (0.15f, 0), (0.2f, 0.3f))
        .Add(Roof(Teal, 0.85f, 3.2f, 0.7f), new(0, 2, 0), scale: 0.75f);

    public static Shape Stall()
    {
        // The front posts end at 2.15 and the back ones at 2.6 because the awning slopes by 17
        // degrees; its strips pass just above both. Change the posts and the slope together.
        Shape stall = new Shape()
            .Box(Wood, new(0, 0.35f, 0.3f), new(2.5f, 1, 0.9f))
            .Box(Wood.Shade(1.15f), new(0, 0.88f, 0.3f), new(2.7f, 0.08f, 1.1f))
            .Add(new Shape().Rod(Timber, new(1.3f, -0.3f, 0.8f), new(1.3f, 2.15f, 0.8f), 0.07f)
                .Rod(Timber, new(1.3f, -0.3f, -0.7f), new(1.3f, 2.6f, -0.7f), 0.07f).Paired());
        // Seven strips of 0.42 lie edge to edge from -1.47 to 1.47, which covers the posts at 1.3.
        // Each turn also hangs a flap at the front edge and lays one fruit on the table, in two
        // staggered rows.
        for (int i = 0; i < 7; i++)
        {
            Color cloth = i % 2 == 0 ? Crimson : Cream;
            float x = (i - 3) * 0.42f;
            stall.Box(cloth, new(x, 2.4f, 0.1f), new(0.42f, 0.05f, 2), new(17, 0, 0))
                .Box(cloth, new(x, 2, 1.06f), new(0.42f, 0.24f, 0.04f))
                .Ball(i < 3 ? Amber : i < 5 ? Crimson : Leaf, new(x * 0.85f, 1.05f, 0.3f + i % 2 * 0.25f), new(0.17f), sides: 5);
        }

        return stall;
    }

    /// <summary>
    /// The plaster narrows from 2.2 to 1.5 over a height of 4.8, a lean of about 8 degrees, and the
    /// window is tilted by as much to lie flat on it. The cap starts at 5.8, below the top of the
    /// wall at 6, so that no gap shows.
    /// </summary>
    public static Shape Mill() => new Shape()
        .Add(new Shape().Lathe(Stone, default, 8, (2.45f, -1), (2.3f, 1.2f)).Mottled(0.06f))
        .Lathe(Plaster, default, 8, (2.2f, 1.2f), (1.5f, 6))
        .Lathe(Timber, default, 8, (2.05f, 3.3f), (2.05f, 3.5f))
        .Lathe(Terracotta, default, 8, (1.95f, 5.8f), (1.5f, 7.1f), (0, 8.3f))
        .Rod(Timber, MillAxle with { Z = 0 }, MillAxle, 0.2f)
        .Add(Door(Teal), new(0, 0.1f, 2.2f))
        .Add(Window(Teal), new(0, 4.3f, 1.65f), new(-8, 0, 0), 0.8f);

    public static Shape Sails()
    {
        // The cloth lies to one side of the spar, and the rungs are set forward by 0.03 so that
        // they stand out from its front.
        Shape sail = new Shape()
            .Box(Timber, new(0, 2.1f, 0), new(0.14f, 4.2f, 0.14f))
            .Box(Cream, new(0.55f, 2.6f, 0), new(1, 3, 0.04f));
        for (int rung = 0; rung < 4; rung++)
        {
            sail.Box(Wood, new(0.55f, 1.1f + rung, 0.03f), new(1.1f, 0.07f, 0.07f));
        }

        Shape sails = new Shape().Ball(Timber, default, new(0.35f), sides: 6);
        for (int quarter = 0; quarter < 4; quarter++)
        {
            sails.Add(sail, angles: new(0, 0, 25 + quarter * 90));
        }

        return sails;
    }

    /// <summary>Two slopes of overlapping tiles, from eaves at the origin's height up to a ridge along z.</summary>
    private static Shape Roof(Color color, float halfWidth, float length, float rise)
    {
        const int Rows = 4;
        // The length of the slope from ridge to eaves, and 0.55 more to hang over the wall.
        float slope = MathF.Sqrt(halfWidth * halfWidth + rise * rise) + 0.55f;
        int columns = (int)MathF.Round(length / 0.8f);
        var tiles = new Shape();
        for (int i = 0; i < Rows * columns; i++)
        {
            // The tiles are laid out flat, with the ridge at x 0 and the rows running outwards;
            // only the last step tips them down and lifts them. The remainder of i is the row and
            // the quotient the column, centred along z.
            Vector3 center = new((i % Rows + 0.5f) * slope / Rows, 0.12f, (i / Rows + 0.5f) * length / columns - length / 2);
            // The extra 0.1 and the tilt of 6 degrees let the lower edge of a tile lie over the
            // row below.
            tiles.Box(color.Shade(1 + Noise.At(center) * 0.07f), center, new(slope / Rows + 0.1f, 0.12f, length / columns),
                new(0, 0, 6));
        }

        tiles.Box(Timber, new(slope / 2, -0.02f, 0), new(slope, 0.16f, length - 0.1f));
        // One slope is built and then paired. The ridge beam comes after Paired so that it is
        // added once, and its turn of 45 degrees sets it on edge over the seam.
        return new Shape().Add(tiles, new(0, rise, 0), new(0, 0, -MathF.Atan2(rise, halfWidth) * Maths.RadiansToDegrees)).Paired()
            .Box(color.Shade(0.8f), new(0, rise + 0.12f, 0), new(0.3f, 0.3f, length + 0.1f), new(0, 0, 45));
    }

    /// <summary>What one storey shows on one side: its beams, its windows and perhaps the door.</summary>
    private static Shape Wall(float length, bool hasDoor, Color trim)
    {
        // The post stands at one end only: the four sides of a house bring one each, which makes
        // one for each corner. With a door the windows move outwards and shrink to leave it room;
        // on a wall 6 long they go from 1.5 to 1.86.
        Shape wall = new Shape()
            .Box(Timber, new(0, StoreyHeight, 0), new(length + 0.16f, 0.2f, 0.16f))
            .Box(Timber, new(length / 2, StoreyHeight / 2, 0), new(0.24f, StoreyHeight, 0.24f))
            .Add(new Shape().Add(Window(trim), new(length * (hasDoor ? 0.31f : 0.25f), 1.2f, 0), scale: hasDoor ? 0.8f : 1)
                .Paired());
        return hasDoor
            ? wall.Add(Door(trim), new(0, -0.2f, 0.08f)).Box(Stone, new(0, -0.75f, 0.45f), new(1.5f, 1, 0.8f))
            : wall.Box(Timber, new(0, StoreyHeight / 2, 0), new(0.16f, StoreyHeight, 0.12f));
    }

    /// <summary>
    /// Frame, pane and bars are 0.1, 0.13 and 0.16 thick about the same middle, so each stands out
    /// from the one before and no two faces coincide.
    /// </summary>
    private static Shape Window(Color shutters) => new Shape()
        .Box(Timber, default, new(0.8f, 0.9f, 0.1f))
        .Box(Lamplight, default, new(0.6f, 0.7f, 0.13f))
        .Box(Timber, default, new(0.06f, 0.8f, 0.16f))
        .Box(Timber, default, new(0.7f, 0.06f, 0.16f))
        .Add(new Shape().Box(shutters, new(0.54f, 0, 0), new(0.26f, 0.86f, 0.1f)).Paired());

    private static Shape Door(Color paint)
    {
        // The frame reuses this outline, made wider and higher, and ends at 0.06 while the door
        // reaches 0.1, so the door covers its middle.
        Vector2[] arch = [new(-0.5f, 0), new(-0.5f, 1.5f), new(-0.25f, 1.85f), new(0.25f, 1.85f), new(0.5f, 1.5f), new(0.5f, 0)];
        return new Shape()
            .Prism(Timber, -0.2f, 0.06f, [.. arch.Select(corner => corner * new Vector2(1.25f, 1.07f))])
            .Prism(paint.Shade(0.85f), 0, 0.1f, arch)
            .Box(Gold, new(0.3f, 0.9f, 0.12f), new(0.09f));
    }
}
