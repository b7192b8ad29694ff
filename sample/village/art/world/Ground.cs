/*
 * Builds the visible ground, the pond's surface and the walkable ground from one net of triangles
 * that follows the height of Land. Net yields the faces, and Inside cuts a face along the edge of
 * a Figure, which is negative inside its area and positive outside. Surface paints coat after coat
 * by such cuts, Water keeps what lies in the pond, and Walkable keeps what lies in the valley and
 * clear of obstacles. The layout serves only for obstacles.
 */
namespace Qorr.VillageArt;

/// <summary>Turns the map into meshes, by cutting one net of triangles along the outlines of what lies on it.</summary>
internal sealed class Ground(VillageLayout layout)
{
    private const float CellSize = 1.5f;
    private const int EvenCells = 18;
    private const int Cells = 28;

    /// <summary>Half a character's width: how far the walkable ground keeps from obstacles.</summary>
    private const float Clearance = 0.45f;

    public static Shape Water()
    {
        // The water runs on 1.2 past the pond's outline, so that the rising shore hides its edge.
        Figure reach = Land.Pond.Grown(1.2f);
        return new Shape(Net().SelectMany(face => Inside(face, reach)).Select(face =>
            face.Map(corner => corner with { Y = Land.WaterLevel }) with
            {
                Color = Color.Lerp(Palette.Water, Palette.DeepWater, -Land.Pond(Land.PlaceOf(face.Center)) / 5),
            })).Mottled(0.03f);
    }

    public Shape Surface()
    {
        (Figure Area, Color Color)[] coats =
        [
            (Land.Paths.Grown(0.3f), Palette.Verge),
            (Land.Sand, Palette.Sand),
            (Land.Paths, Palette.Path),
            (Land.Field, Palette.Soil),
        ];

        IEnumerable<Face> faces = Net().Select(face => face with { Color = WildColor(face) });
        foreach ((Figure area, Color color) in coats)
        {
            // Each face becomes its part inside the area, in the new colour, and its part outside,
            // in the old one, so the ground stays whole. Later coats cover earlier ones: Path over
            // the wider Verge leaves a rim of 0.3.
            faces = faces.SelectMany(face =>
                Inside(face with { Color = color }, area).Concat(Inside(face, place => -area(place))));
        }

        return new Shape(faces.Select(Shaded)).Mottled(0.022f);
    }

    /// <summary>On a net twice as fine, so that no tree trunk slips between its corners.</summary>
    public Shape Walkable()
    {
        Figure valley = Figures.Disc(0, 0, Land.WalkableRadius);
        Figure open = valley.Without(Figures.Union(layout.Obstacles, Land.Pond).Grown(Clearance));
        // Faces far outside the valley are dropped first, and those well inside the open ground
        // are only quartered, which spares cutting them. Only the faces near an edge go through
        // Inside.
        return new Shape(Net().Where(face => valley(Land.PlaceOf(face.Center)) < 2 * CellSize)
            .SelectMany(face => IsClear(face, open) ? Quarters(face) : Quarters(face).SelectMany(part => Inside(part, open))));
    }

    private static bool IsClear(Face face, Figure open) => open(Land.PlaceOf(face.Center)) < -2 * CellSize;

    /// <summary>Even within the valley, and ever coarser towards the mountains.</summary>
    private static IEnumerable<Face> Net()
    {
        static float Line(int index) =>
            MathF.CopySign(Math.Abs(index) * CellSize + 0.5f * MathF.Pow(Math.Max(Math.Abs(index) - EvenCells, 0), 2), index);

        // A corner is shifted by noise that depends on its indices alone, so the cells that share
        // it agree on where it is and leave no gap.
        static Vector3 Corner(int x, int z) => Land.PointAt(new Vector2(
            Line(x) + Noise.At(x, z, 1) * 0.25f * (Line(x + 1) - Line(x)),
            Line(z) + Noise.At(x, z, 2) * 0.25f * (Line(z + 1) - Line(z))));

        for (int z = -Cells; z < Cells; z++)
        {
            for (int x = -Cells; x < Cells; x++)
            {
                Vector3[] cell = [Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1), Corner(x + 1, z)];
                // On every other cell the fan starts one corner later, which turns the diagonal;
                // otherwise the diagonals would run the same way and show as a grain.
                foreach (Face face in Shape.Fan((x + z) % 2 == 0 ? cell : [.. cell[1..], cell[0]], Color.White))
                {
                    yield return face;
                }
            }
        }
    }

    private static Face[] Quarters(Face face)
    {
        (Vector3 ab, Vector3 bc, Vector3 ca) = ((face.A + face.B) / 2, (face.B + face.C) / 2, (face.C + face.A) / 2);
        // The corners keep the order of the whole face, so the quarters face the same way as it
        // does.
        return [face with { B = ab, C = ca }, face with { A = ab, C = bc }, face with { A = ca, B = bc },
            face with { A = ab, B = bc, C = ca }];
    }

    /// <summary>
    /// Walks the three edges, keeping inner corners and adding a point where an edge crosses the
    /// outline. One inner corner gives a triangle, two give four points, none gives nothing. Depths
    /// of -1 and 3 cross a quarter of the way from the inner end. The limits 0.05 and 0.95 mirror
    /// each other, so a cut with the negated area lands on the same point.
    /// </summary>
    private static IEnumerable<Face> Inside(Face face, Figure area)
    {
        (Vector3 Point, float Depth)[] corners =
            [.. new[] { face.A, face.B, face.C }.Select(point => (point, area(Land.PlaceOf(point))))];
        List<Vector3> kept = [];
        for (int i = 0; i < 3; i++)
        {
            var (here, next) = (corners[i], corners[(i + 1) % 3]);
            if (here.Depth < 0)
            {
                kept.Add(here.Point);
            }

            if (here.Depth < 0 != next.Depth < 0)
            {
                // From the inner end, so that both faces at an edge find the very same point; and never a mere sliver.
                var (inner, outer) = here.Depth < 0 ? (here, next) : (next, here);
                kept.Add(Vector3.Lerp(
                    inner.Point, outer.Point, Math.Clamp(inner.Depth / (inner.Depth - outer.Depth), 0.05f, 0.95f)));
            }
        }

        return Shape.Fan(kept, face.Color);
    }

    private static Color WildColor(Face face)
    {
        Vector2 place = Land.PlaceOf(face.Center);
        // Positive turns the grass dark and negative turns it dry. The second term grows from 18
        // to 40 out, so the land far from the middle is mostly dark.
        float lushness = Noise.Rolling(place, 7) * 0.7f + Noise.Ease(18, 40, place.Length());
        return Color.Lerp(Palette.Grass, lushness > 0 ? Palette.DarkGrass : Palette.DryGrass, MathF.Abs(lushness));
    }

    /// <summary>The ground darkens a little at the foot of whatever stands on it.</summary>
    private Face Shaded(Face face)
    {
        float openness = Noise.Ease(-0.5f, 1.5f, layout.Obstacles(Land.PlaceOf(face.Center)));
        return face with { Color = face.Color.Shade(float.Lerp(0.92f, 1, openness)) };
    }
}
