/*
 * Builds the paving, street furniture, stores, fences and jetty as Shapes. The methods do not call
 * one another and keep no state; each returns a new Shape for the caller to place. They take no
 * source of chance, so what varies, such as the paving stones and the planks, comes from Noise
 * read at fixed indices. Parts that stand on the ground reach a little below it, to cover small
 * slopes.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>The small things that people have left about the village, each standing on the origin.</summary>
internal static class Props
{
    /// <summary>Rings of flagstones round the well.</summary>
    public static Shape Paving()
    {
        var paving = new Shape();
        // Gives five rings, at 1.2, 1.95, 2.7, 3.45 and 4.2. Stones are 0.67 deep, which leaves a
        // joint of 0.08, and the first ring begins just outside the well's foot at 1.1.
        for (float radius = 1.2f; radius < 4.8f; radius += 0.75f)
        {
            int count = (int)(radius * 6.5f) + 2;
            // An angle in degrees, divided by the radius so that the joints are equally wide in
            // each ring: about 0.04 on either side of a stone.
            float gap = 2.2f / radius;
            for (int i = 0; i < count; i++)
            {
                // The term radius * 40 turns each ring against the last, so that the joints do not
                // line up.
                float from = radius * 40 + i * 360f / count + gap, to = from + 360f / count - 2 * gap, chance = Noise.At(radius, i);
                // Only the outermost ring, at 4.2, loses stones, which gives the paving a worn
                // edge.
                if (radius < 4 || chance > -0.4f)
                {
                    paving.Polygon(
                        Color.Lerp(Palette.Paving, Stone, Noise.At(i, radius) * 0.5f).Shade(1 + chance * 0.06f),
                        Shape.Around(from, radius), Shape.Around(from, radius + 0.67f),
                        Shape.Around(to, radius + 0.67f), Shape.Around(to, radius));
                }
            }
        }

        // Lays the stones just above height 0, so that they do not share a plane with the flat
        // square.
        return paving.Map(corner => corner with { Y = 0.025f });
    }

    /// <summary>
    /// The lantern hangs at 0.55 in front of the post, under the end of the arm. Its glass ends at
    /// 2.46, where the hood begins, so these heights must move together.
    /// </summary>
    public static Shape Lamp() => new Shape()
        .Lathe(Stone, default, 6, (0.26f, -0.2f), (0.2f, 0.35f))
        .Box(Timber, new(0, 1.5f, 0), new(0.14f, 2.8f, 0.14f))
        .Box(Timber, new(0, 2.75f, 0.3f), new(0.1f, 0.1f, 0.8f))
        .Lathe(Lamplight, new(0, 2.1f, 0.55f), 4, (0.14f, 0), (0.21f, 0.36f))
        .Lathe(Slate, new(0, 2.46f, 0.55f), 4, (0.28f, 0), (0.03f, 0.26f));

    public static Shape Signpost()
    {
        // The board is modelled once, pointing to positive x; its mirrored copy hangs lower and
        // points the other way.
        Shape arrow = new Shape().Prism(
            Wood, -0.11f, -0.05f, new(-0.35f, -0.13f), new(-0.35f, 0.13f), new(0.5f, 0.13f), new(0.68f, 0), new(0.5f, -0.13f));
        return new Shape()
            .Box(Timber, new(0, 0.7f, 0), new(0.13f, 1.9f, 0.13f))
            .Add(arrow, new(0, 1.4f, 0), new(0, 0, 5))
            .Add(arrow.Mirrored(), new(0, 1.05f, 0), new(0, 0, 4));
    }

    public static Shape Bench() => new Shape()
        .Box(Wood, new(0, 0.45f, 0), new(1.7f, 0.09f, 0.5f))
        .Box(Wood, new(0, 0.85f, -0.26f), new(1.7f, 0.28f, 0.07f), new(-10, 0, 0))
        .Add(new Shape().Box(Timber, new(0.65f, 0.15f, 0), new(0.12f, 0.55f, 0.42f))
            .Box(Timber, new(0.65f, 0.6f, -0.28f), new(0.1f, 0.7f, 0.07f)).Paired());

    /// <summary>
    /// The hoops are up to 0.02 wider than the staves, so that they show as bands instead of
    /// sinking into the wood.
    /// </summary>
    public static Shape Barrel() => new Shape()
        .Lathe(Wood, default, 8, (0.36f, -0.1f), (0.46f, 0.3f), (0.46f, 0.65f), (0.36f, 1))
        .Lathe(Slate, default, 8, (0.47f, 0.24f), (0.48f, 0.32f))
        .Lathe(Slate, default, 8, (0.48f, 0.63f), (0.47f, 0.71f));

    public static Shape Crates()
    {
        Shape crate = new Shape().Box(Wood, new(0, 0.35f, 0), new(0.76f))
            .Box(Timber, new(0, 0.7f, 0), new(0.82f, 0.1f, 0.82f))
            .Box(Timber, new(0, 0.03f, 0), new(0.82f, 0.1f, 0.82f));
        // The bands of the lower crates end at 0.75, so the third crate, smaller and turned, rests
        // on them at 0.76.
        return new Shape().Add(crate, new(-0.45f, 0, 0)).Add(crate, new(0.45f, 0, 0.1f), new(0, 14, 0))
            .Add(crate, new(0, 0.76f, 0), new(0, 35, 0), 0.85f);
    }

    public static Shape Campfire()
    {
        Shape fire = new Shape().Lathe(Ink, default, 7, (0.55f, -0.1f), (0.5f, 0.06f));
        for (int angle = 0; angle < 360; angle += 45)
        {
            fire.Ball(Stone, Shape.Around(angle, 0.6f), new(0.2f), 0.2f, sides: 5);
        }

        for (int angle = 0; angle < 360; angle += 90)
        {
            // The four logs start inside the ring of stones and meet at one point 0.45 above the
            // middle.
            fire.Rod(Timber, Shape.Around(angle, 0.42f), new(0, 0.45f, 0), 0.07f, sides: 5);
        }

        return fire;
    }

    /// <summary>
    /// The size is the radius. The body is centred at 0.6 of it with a half height of 0.75, so it
    /// sinks slightly into the ground and ends at 1.35, and the stalk stands 0.12 above that at any
    /// size.
    /// </summary>
    public static Shape Pumpkin(float size) => new Shape()
        .Ball(Color.Lerp(Amber, Terracotta, 0.4f), new(0, size * 0.6f, 0), new(size, size * 0.75f, size))
        .Rod(Pine, new(0, size, 0), new(0.05f, size * 1.35f + 0.12f, 0), 0.05f)
        .Ball(Leaf, new(size + 0.1f, 0.05f, 0.1f), new(0.25f, 0.08f, 0.2f), sides: 5);

    /// <summary>
    /// The pole is added after Mottled and so keeps a plain colour; it stands 0.4 above the straw.
    /// </summary>
    public static Shape Haystack() =>
        new Shape().Lathe(Straw, default, 8, (1.15f, -0.4f), (1.25f, 0.6f), (0.9f, 1.4f), (0.3f, 1.9f), (0, 2)).Mottled(0.05f)
            .Rod(Timber, default, new(0, 2.4f, 0), 0.05f);

    /// <summary>Posts on the points, and two rails from each to the next.</summary>
    public static Shape Fence(Vector3[] posts)
    {
        var fence = new Shape();
        foreach (Vector3 post in posts)
        {
            fence.Lathe(Wood.Shade(0.85f), post, 4, (0.11f, -0.2f), (0.11f, 0.95f), (0, 1.05f));
        }

        // Pairs each post with the one after it, so n posts get n - 1 pairs of rails, and a single
        // post gets none. The fence closes only if the first point is repeated at the end.
        foreach ((Vector3 from, Vector3 to) in posts.Zip(posts.Skip(1)))
        {
            fence.Rod(Wood, from + Vectors.Up * 0.35f, to + Vectors.Up * 0.38f, 0.06f)
                .Rod(Wood, from + Vectors.Up * 0.75f, to + Vectors.Up * 0.72f, 0.06f);
        }

        return fence;
    }

    /// <summary>Runs forward from the origin, which lies on the water.</summary>
    public static Shape Jetty()
    {
        var jetty = new Shape();
        for (int plank = 0; plank < 8; plank++)
        {
            // Planks 0.34 deep at steps of 0.38 leave gaps of 0.04. The eight run from 0.53 to
            // 3.53, and the posts at 0.8 and 3.3 stand under the first and last of them.
            jetty.Box(Wood.Shade(1 + Noise.At(plank, 0) * 0.1f), new(0, 0.35f, 0.7f + plank * 0.38f), new(1.3f, 0.08f, 0.34f));
        }

        // The posts go down to 1 below the water, so that their feet do not show.
        return jetty.Add(new Shape().Rod(Timber, new(0.65f, -1, 0.8f), new(0.65f, 0.7f, 0.8f), 0.09f, sides: 5)
            .Rod(Timber, new(0.65f, -1, 3.3f), new(0.65f, 0.7f, 3.3f), 0.09f, sides: 5).Paired());
    }
}
