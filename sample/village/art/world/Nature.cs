/*
 * Builds the plants, rocks, mountains and clouds as Shapes. The plants that take a Random draw
 * their sizes, angles and shades from it, so the caller's seed and the order of calls decide how
 * each one looks; an added draw changes whatever comes after it. Mountains and Clouds make their
 * own source from a fixed seed and so come out the same at each call.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>Plants, rocks and clouds. With a source of chance, no two come out alike.</summary>
internal static class Nature
{
    public static Shape Tree(Color leaves, Random random)
    {
        float height = random.Between(2.9f, 3.7f);
        // Crown and trunk are kept apart until the end, so that Mottled touches the leaves and not
        // the wood.
        Shape crown = new Shape().Ball(leaves, new(0, height + 0.5f, 0), new(1.7f, 1.5f, 1.7f), 0.14f);
        Shape trunk = new Shape().Lathe(Timber, default, 5, (0.42f, -0.4f), (0.25f, 0.5f), (0.18f, height));
        // Two boughs on opposite sides, each swung by up to 50 degrees. The same point ends the
        // branch and centres its ball of leaves, so the two stay joined.
        for (int angle = 0; angle < 360; angle += 180)
        {
            Vector3 bough = Shape.Around(angle + random.Between(0, 50), 1.25f) + Vectors.Up * (height - random.Between(0.1f, 0.6f));
            crown.Ball(leaves.Shade(random.Between(0.9f, 1.08f)), bough, new(1.15f, 0.95f, 1.15f), 0.14f, sides: 6);
            trunk.Rod(Timber, new(0, height * 0.4f, 0), bough, 0.12f, 0.07f, sides: 3);
        }

        return trunk.Add(crown.Mottled(0.04f));
    }

    public static Shape Pine(Random random)
    {
        // The palette has to be named here, since Pine alone means the method of this class.
        Color needles = Color.Lerp(Palette.Pine, Leaf, random.Between(0, 0.4f));
        Shape pine = new Shape().Lathe(Timber, default, 4, (0.28f, -0.6f), (0.2f, 1.2f));
        for (int tier = 0; tier < 3; tier++)
        {
            // Each cone starts below the tip of the last: the first spans 0.9 to 3.1 and the
            // second starts at 2.05. They get narrower and lighter towards the top.
            pine.Lathe(needles.Shade(0.92f + tier * 0.08f), new(0, 0.9f + tier * 1.15f, 0), 6, (1.65f - tier * 0.4f, 0),
                (0, 2.2f - tier * 0.15f));
        }

        return new Shape().Add(pine, scale: random.Between(0.8f, 1.3f));
    }

    public static Shape Bush(Random random) => new Shape()
        .Ball(Leaf.Shade(random.Between(0.85f, 1)), new(0, 0.35f, 0), new(0.75f, 0.65f, 0.75f), 0.15f, sides: 6)
        .Ball(Leaf.Shade(1.05f), new(0.55f, 0.2f, 0.2f), new(0.5f), 0.15f, sides: 6)
        .Mottled(0.04f);

    /// <summary>
    /// Places and sizes both grow with size, so the two stones keep touching in the same way at any
    /// scale.
    /// </summary>
    public static Shape Rocks(float size) => new Shape()
        .Ball(Stone, new(0, 0.15f * size, 0), new Vector3(0.9f, 0.7f, 0.75f) * size, 0.2f, sides: 6)
        .Ball(Stone.Shade(0.92f), new(0.8f * size, 0, 0.4f * size), new Vector3(0.4f) * size, 0.2f, sides: 5)
        .Mottled(0.04f);

    public static Shape Tuft(Random random)
    {
        var tuft = new Shape();
        Color color = Color.Lerp(Grass, DryGrass, random.NextSingle()).Shade(1.08f);
        for (int angle = 0; angle < 360; angle += 120)
        {
            Vector3 tip = Shape.Around(angle, 0.17f) + Vectors.Up * random.Between(0.2f, 0.38f);
            // A blade is one triangle with its foot 0.05 under the ground, so that it does not
            // float on a slope.
            tuft.Sheet(color, Shape.Around(angle - 70, 0.07f) - Vectors.Up * 0.05f, tip,
                Shape.Around(angle + 70, 0.07f) - Vectors.Up * 0.05f);
        }

        return tuft;
    }

    public static Shape Flower(Color petals) => new Shape()
        .Sheet(Leaf, new(-0.03f, -0.05f, 0), new(0, 0.26f, 0), new(0.03f, -0.05f, 0))
        .Lathe(petals, new(0, 0.2f, 0), 5, (0, 0), (0.1f, 0.07f));

    public static Shape Reeds(Random random)
    {
        var reeds = new Shape();
        for (int angle = 0; angle < 360; angle += 72)
        {
            Vector3 tip = Shape.Around(angle, 0.35f) + Vectors.Up * random.Between(0.9f, 1.5f);
            // The brown head is found by shrinking the tip towards the origin. The stem starts
            // 0.15 out, so the two lines differ a little, by under 0.03 at 0.82, which the thicker
            // head hides.
            reeds.Rod(Leaf, Shape.Around(angle, 0.15f), tip, 0.04f, 0.01f, sides: 3)
                .Rod(Timber, tip * 0.82f, tip * 0.98f, 0.05f, sides: 3);
        }

        return reeds;
    }

    public static Shape Lily(Random random)
    {
        Shape lily = new Shape().Lathe(Leaf, default, 7, (random.Between(0.25f, 0.42f), 0.03f));
        // One lily in three, on average, gets a blossom.
        return random.Next(3) == 0 ? lily.Lathe(Blossom, default, 5, (0.04f, 0.03f), (0.15f, 0.16f)) : lily;
    }

    /// <summary>A ring of peaks beyond the woods, the highest with snow.</summary>
    public static Shape Mountains()
    {
        var random = new Random(5);
        var range = new Shape();
        for (int bearing = 0; bearing < 360; bearing += 12)
        {
            // Peaks 12 degrees apart take turns between a far, high ring at 135 and a near, low
            // one at 100, so the far ones show through the gaps.
            bool isFar = bearing % 24 == 0;
            float height = isFar ? random.Between(19, 30) : random.Between(10, 16);
            // The peak is modelled 1 high and scaled by its height when added, so a height of 20
            // gives a foot 34 in radius. The bearing shifts the place where the noise is read,
            // which gives each peak a different outline.
            Shape peak = new Shape().Lathe(Mountain, default, 8, (1.7f, 0), (1.05f, 0.33f), (0.55f, 0.62f), (0.27f, 0.8f), (0, 1))
                .Map(corner => corner + Noise.Offset(corner + Vectors.Right * bearing) * new Vector3(0.14f, 0.06f, 0.14f));
            range.Add(peak, Shape.Around(bearing + random.Between(-4, 4), isFar ? 135 : 100) - Vectors.Up, new(0, bearing, 0),
                height);
        }

        // Colour depends on height above the valley, so it is set only after the peaks are scaled
        // and placed. Snow starts at 17.5, above the 10 to 16 of the near ring, so it falls on the
        // far one.
        return new Shape(range.Faces.Select(face => face with
        {
            Color = face.Center.Y > 17.5f ? Color.White : Color.Lerp(Palette.Pine, Mountain, Noise.Ease(2, 10, face.Center.Y)),
        }));
    }

    /// <summary>A ring of clouds above the mountains.</summary>
    public static Shape Clouds()
    {
        var random = new Random(3);
        var sky = new Shape();
        for (int bearing = 0; bearing < 360; bearing += 24)
        {
            var cloud = new Shape();
            for (int puff = -2; puff <= 2; puff++)
            {
                // Puffs shrink away from the middle: one at the end is 2.2 smaller, so 1.8 to 3.8
                // instead of 4 to 6.
                float size = random.Between(4, 6) - Math.Abs(puff) * 1.1f;
                cloud.Ball(Color.White, new(puff * 4.5f, size * 0.3f, random.Between(-2, 2)),
                    new(size * 1.3f, size * 0.7f, size), 0.1f);
            }

            Vector3 place =
                Shape.Around(bearing + random.Between(-8, 8), random.Between(150, 180)) + Vectors.Up * random.Between(24, 42);
            // The underside is cut flat at the cloud's own y 0, so this has to happen before the
            // cloud is lifted to its place.
            sky.Add(cloud.Map(corner => corner with { Y = MathF.Max(corner.Y, 0) }), place, new(0, bearing, 0),
                random.Between(0.8f, 1.4f));
        }

        // Shading is painted in by the way a face points: steel at a normal of -0.6, as on the
        // flat underside, and full white from 0.4.
        return new Shape(sky.Faces.Select(face => face with { Color = Color.Lerp(Steel, Color.White, face.Normal.Y + 0.6f) }));
    }
}
