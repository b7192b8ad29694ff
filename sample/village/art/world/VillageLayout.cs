/*
 * Builds the village as merged and separate shapes, and answers as a glTF file, as faces, or as
 * the figure of where nobody can walk. The constructor does all the placing, and its order
 * matters: the steps share one seeded random source, and those up to the trees also leave
 * footprints, which are then joined into Obstacles for the flowers to avoid. Build makes a node of
 * its own for a shape, while Put merges it into a named group. The groups reach the file only in
 * ToGltf.
 */
using static Qorr.VillageArt.Figures;

namespace Qorr.VillageArt;

/// <summary>What stands where. Buildings are nodes of their own; small things are merged, so that they take few draws.</summary>
internal sealed class VillageLayout
{
    /// <summary>
    /// The woods are merged into this many groups, "Wood0" to "Wood7", each covering 45 degrees
    /// around the centre.
    /// </summary>
    private const int WoodSectors = 8;

    /// <summary>
    /// The fixed seed makes every run place the same village. All steps draw from this one
    /// sequence, so an added or removed draw shifts whatever is placed after it.
    /// </summary>
    private readonly Random m_Random = new(7);
    private readonly GltfFile m_File = new();
    /// <summary>
    /// Build, Put and Fence add to this list. The constructor reads it once, so a footprint added
    /// after that is missing from Obstacles.
    /// </summary>
    private readonly List<Figure> m_Footprints = [];
    private readonly Dictionary<string, Shape> m_Groups = [];
    /// <summary>
    /// A second copy of what Build places, kept for Faces. It does not go to the file, which has
    /// those shapes as nodes already.
    /// </summary>
    private readonly Shape m_Buildings = new();

    public VillageLayout()
    {
        PlaceBuildings();
        PlaceProps();
        PlaceFarm();
        PlacePondLife();
        PlaceTrees();
        // Must follow everything that leaves a footprint and precede PlaceFlowers, which reads
        // Obstacles. The woods leave none, as they stand beyond the walkable radius.
        Obstacles = Union([.. m_Footprints]);
        PlaceWoods();
        PlaceFlowers();
    }

    /// <summary>Where nobody can walk.</summary>
    public Figure Obstacles { get; }

    /// <summary>Everything that stands on the ground, each face in its place.</summary>
    public IEnumerable<Face> Faces => m_Groups.Values.Append(m_Buildings).SelectMany(shape => shape.Faces);

    public byte[] ToGltf()
    {
        // The constructor has already put the buildings into m_File; the merged groups join them
        // here. A second call on the same layout would add the groups again.
        foreach ((string name, Shape group) in m_Groups)
        {
            m_File.Add(name, group);
        }

        return m_File.ToBytes();
    }

    private void PlaceBuildings()
    {
        // Footprints are drawn around the origin, and Build moves them with the shape. Each
        // house's plate is 0.2 larger both ways than the house: 6.4 by 5 becomes 6.6 by 5.2.
        Build("Inn", Buildings.House(6.4f, 5, storeys: 2, Palette.Terracotta), 5.6f, 14.6f, 200, Plate(0, 0, 6.6f, 5.2f));
        Build("Bakery", Buildings.House(4.6f, 4.6f, storeys: 1, Palette.Teal), -5.8f, 13.6f, 160, Plate(0, 0, 4.8f, 4.8f));
        Build("Hall", Buildings.House(5.2f, 5.4f, storeys: 1, Palette.Terracotta), -11.6f, 8.2f, 118, Plate(0, 0, 5.4f, 5.6f));
        Build("Farm", Buildings.House(4.4f, 4.6f, storeys: 1, Palette.Straw), -18.5f, -2.6f, 80, Plate(0, 0, 4.6f, 4.8f));
        Build("Cottage", Buildings.House(4.2f, 4, storeys: 1, Palette.Teal), 19.6f, 7, 235, Plate(0, 0, 4.4f, 4.2f));
        Build("Well", Buildings.Well(), Land.SquareCenter.X, Land.SquareCenter.Y, 20, Disc(0, 0, 1.15f));
        Build("Stall", Buildings.Stall(), 7.2f, 4.4f, 235, Plate(0, 0, 2.9f, 1.8f));
        Build("Mill", Buildings.Mill(), Land.MillHill.X, Land.MillHill.Y, 205, Disc(0, 0, 2.4f));
        // As a child of "Mill" the sails are placed relative to it. They bypass Build, so they are
        // in neither Faces nor Obstacles.
        m_File.Add("Sails", Buildings.Sails(), Buildings.MillAxle, parent: "Mill");
        // The 25 keys run from 0 to 360 degrees in steps of 15, so the last pose equals the first
        // and the turn repeats without a jump.
        m_File.Add(new Motion("Turn", 16).Turn("Sails", z: [.. Enumerable.Range(0, 25).Select(step => step * 15f)]));
    }

    private void PlaceProps()
    {
        Put("Props", Props.Paving(), Land.SquareCenter.X, Land.SquareCenter.Y);
        Put("Props", Props.Lamp(), -3.6f, -2.2f, 90, Disc(0, 0, 0.25f));
        Put("Props", Props.Lamp(), 2, 9.4f, 270, Disc(0, 0, 0.25f));
        Put("Props", Props.Signpost(), 1.4f, -5.4f, 15, Disc(0, 0, 0.25f));
        Put("Props", Props.Bench(), -5.2f, 5.2f, 112, Plate(0, 0, 1.8f, 0.6f));
        Put("Props", Props.Barrel(), 8.6f, 11, 0, Disc(0, 0, 0.5f));
        Put("Props", Props.Barrel(), -8.4f, 11.2f, 0, Disc(0, 0, 0.5f));
        Put("Props", Props.Barrel(), 8.9f, 3.1f, 0, Disc(0, 0, 0.5f));
        Put("Props", Props.Crates(), -9.6f, 4.3f, 25, Disc(0, 0, 0.9f));
        Build("Campfire", Props.Campfire(), -6.2f, -3.4f, 0, Disc(0, 0, 0.7f));
        (float X, float Z, float Size)[] rocks = [(12.5f, -10, 1), (18, -0.5f, 1.2f), (-8, -16, 1.3f), (6, -21, 1.5f)];
        foreach ((float x, float z, float size) in rocks)
        {
            Put("Props", Nature.Rocks(size), x, z, x * 40, Disc(0, 0, size));
        }
    }

    private void PlaceFarm()
    {
        // With row vectors the left matrix applies first: the field turns about its own middle and
        // then moves. Swapped, the move itself would be turned about the village centre.
        Matrix3x2 field = Matrix3x2.CreateRotation(-12 * Maths.DegreesToRadians) * Matrix3x2.CreateTranslation(-12.5f, -8);
        for (int i = 0; i < 15; i++)
        {
            // Five columns 1.3 apart and three rows 1.6 apart, centred on the field: i = 0 gives
            // (-2.6, -1.6), and i = 14 gives (2.6, 1.6).
            Vector2 place = Vector2.Transform(new Vector2(i % 5 * 1.3f - 2.6f, i / 5 * 1.6f - 1.6f), field);
            Put("Props", Props.Pumpkin(m_Random.Between(0.25f, 0.42f)), place.X, place.Y, i * 70);
        }

        Fence(new(-16, -4), new(-8, -5.4f));
        Fence(new(-8, -5.4f), new(-9.2f, -12));
        Fence(new(9.5f, 7.4f), new(14.5f, 9.6f));
        Put("Props", Props.Haystack(), -17.8f, -9, 0, Disc(0, 0, 1.2f));
        Put("Props", Props.Haystack(), 12.4f, 17.4f, 0, Disc(0, 0, 1.2f));
    }

    private void PlacePondLife()
    {
        // The jetty and the lilies skip Put, which would set them at the height of the ground
        // instead of the water.
        Group("Props").Add(Props.Jetty(), new Vector3(7.4f, Land.WaterLevel, -1.6f), new Vector3(0, 95, 0));
        foreach (Vector2 place in Scatter(500, 22).Where(place => Land.Pond(place) is > -0.5f and < 0.4f && place.X > 10))
        {
            Put("Props", Nature.Reeds(m_Random), place.X, place.Y);
        }

        foreach (Vector2 place in Scatter(300, 22).Where(place => Land.Pond(place) is > -2.6f and < -0.9f))
        {
            Group("Props").Add(Nature.Lily(m_Random), new Vector3(place.X, Land.WaterLevel, place.Y));
        }
    }

    private void PlaceTrees()
    {
        (float X, float Z, Color Leaves)[] trees =
        [
            (15.2f, 2.9f, Palette.Blossom), (-16.4f, 5.4f, Palette.Amber), (-11, 15.5f, Palette.Leaf), (0.6f, 20.5f, Palette.Leaf),
            (20.6f, -3, Palette.Amber), (17.6f, -11.5f, Palette.Leaf), (-15.5f, -15, Palette.Blossom), (-17, 12.5f, Palette.Leaf),
            (-5.5f, 20.5f, Palette.Amber), (23.5f, 3, Palette.Leaf),
        ];
        foreach ((float x, float z, Color leaves) in trees)
        {
            // The footprint covers the trunk only, so one can walk beneath the crown.
            Put("Trees", Nature.Tree(leaves, m_Random), x, z, x * 50, Disc(0, 0, 0.4f));
        }

        (float X, float Z)[] bushes = [(-2.9f, 11.4f), (-9.2f, 12.6f), (10, 13), (-13.4f, 4.2f), (12.6f, 4.8f), (-10.5f, -13.5f)];
        foreach ((float x, float z) in bushes)
        {
            Put("Trees", Nature.Bush(m_Random), x, z, x * 50, Disc(0, 0, 0.7f));
        }
    }

    /// <summary>The woods begin where the walkable ground ends, and so hide its edge.</summary>
    private void PlaceWoods()
    {
        List<Vector2> trunks = [];
        foreach (Vector2 place in Scatter(1500, 58).Where(place => place.Length() > Land.WalkableRadius + 1))
        {
            // The gap depends on the candidate's own distance from the centre, and is checked
            // against the trunks accepted before it. So 1500 is the number of tries, not of trees.
            float spacing = 2.6f + Noise.Ease(28, 50, place.Length()) * 3.5f;
            if (Land.Paths(place) < 1.2f || Vector2.Distance(place, Land.MillHill) < 8
                || trunks.Exists(other => Vector2.Distance(place, other) < spacing))
            {
                continue;
            }

            trunks.Add(place);
            // Leafy trees are one in three within 36 of the centre; beyond that all are pines, and
            // this draw is not made.
            bool isLeafy = place.Length() < 36 && m_Random.Next(3) == 0;
            Shape tree = isLeafy
                ? Nature.Tree(m_Random.Next(4) == 0 ? Palette.Amber : Palette.Leaf, m_Random)
                : Nature.Pine(m_Random);
            // Atan2Pi gives -1 to 1, which becomes 0 to 8. The place (10, 0) gives 0.5, then 0.75,
            // then sector 6. An angle of exactly 1 gives 8, which the remainder turns into 0.
            int sector = (int)((float.Atan2Pi(place.X, place.Y) + 1) / 2 * WoodSectors) % WoodSectors;
            Put($"Wood{sector}", tree, place.X, place.Y, m_Random.Between(0, 360));
        }
    }

    private void PlaceFlowers()
    {
        Color[] petals = [Palette.Cream, Palette.Gold, Palette.Blossom, Palette.Cream];
        // A figure gives a value above 0 outside itself, so a place is bare only when it is
        // outside all of these.
        Figure bare = Union(Land.Paths.Grown(0.3f), Land.Sand.Grown(0.2f), Land.Field, Obstacles);
        foreach (Vector2 place in Scatter(1300, Land.WalkableRadius).Where(place => bare(place) > 0))
        {
            Shape plant =
                Noise.Rolling(place, 3) > 0.15f ? Nature.Flower(petals[m_Random.Next(petals.Length)]) : Nature.Tuft(m_Random);
            Put("Flowers", plant, place.X, place.Y, m_Random.Between(0, 360));
        }
    }

    private void Fence(Vector2 from, Vector2 to)
    {
        // Rounds to whole spans of about 1.6: a fence 8.12 long gets 5 spans and 6 posts. The ends
        // must be more than 0.8 apart, or spans is 0 and the division gives no number.
        int spans = (int)MathF.Round(Vector2.Distance(from, to) / 1.6f);
        Group("Props").Add(
            Props.Fence([.. Enumerable.Range(0, spans + 1).Select(i => Land.PointAt(Vector2.Lerp(from, to, (float)i / spans)))]));
        m_Footprints.Add(Stroke(0.3f, from.X, from.Y, to.X, to.Y));
    }

    /// <summary>
    /// The square root spreads the places evenly over the disc; without it they would crowd at the
    /// centre. The array is filled before the caller goes on, so these draws all come before those
    /// for the plants.
    /// </summary>
    private Vector2[] Scatter(int count, float radius) => [.. Enumerable.Range(0, count)
        .Select(_ => Land.PlaceOf(Shape.Around(m_Random.Between(0, 360), radius * MathF.Sqrt(m_Random.NextSingle()))))];

    private Shape Group(string name) => m_Groups.TryGetValue(name, out Shape? group) ? group : m_Groups[name] = new Shape();

    private void Build(string name, Shape shape, float x, float z, float heading, Figure footprint)
    {
        m_File.Add(name, shape, Land.PointAt(new Vector2(x, z)), heading);
        m_Buildings.Add(shape, Land.PointAt(new Vector2(x, z)), new Vector3(0, heading, 0));
        m_Footprints.Add(footprint.Placed(x, z, heading));
    }

    /// <summary>
    /// Without a footprint the thing can be walked through, as paving, pumpkins and reeds are.
    /// </summary>
    private void Put(string group, Shape shape, float x, float z, float heading = 0, Figure? footprint = null)
    {
        Group(group).Add(shape, Land.PointAt(new Vector2(x, z)), new Vector3(0, heading, 0));
        if (footprint is not null)
        {
            m_Footprints.Add(footprint.Placed(x, z, heading));
        }
    }
}
