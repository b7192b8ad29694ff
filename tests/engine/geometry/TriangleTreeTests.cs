/*
 * Checks the ray and nearest-point queries of TriangleTree, first against rays aimed at seams
 * between triangles, then against a plain search through every triangle. The random numbers have a
 * fixed seed, so a failure comes back on each run.
 */
namespace Qorr.Tests;

public class TriangleTreeTests
{
    private readonly Random m_Random = new(1);

    [Fact]
    public void NoRaySlipsThroughASharedEdgeOrVertex()
    {
        Terrain ground = Terrain.Square(30, (x, z) => 0.2f * MathF.Sin(x * 1.7f + z));
        // An uneven offset, rotation and scale make the corners round, which is when a ray could
        // slip between two triangles.
        Matrix4x4 awkward = Matrices.Compose(new Vector3(311.3f, 7.7f, -95.1f), Rotations.FromEuler(3, 31, 2), new Vector3(0.37f));
        TriangleTree tree = new(Triangle.From([.. ground.Vertices.Select(vertex => awkward.MapPoint(vertex))], ground.Indices));

        for (int i = 0; i < 100_000; i++)
        {
            // Picks a corner off the border of the 31 by 31 vertices, so its neighbours exist.
            // Adding 1 goes along z, 31 along x and 32 along the diagonal that both triangles
            // share.
            int corner = m_Random.Next(1, 29) * 31 + m_Random.Next(1, 29);
            Vector3 neighbour = ground.Vertices[corner + (i % 3) switch { 0 => 1, 1 => 31, _ => 32 }];
            // For an even i the factor is 0 and the ray aims at the corner itself; otherwise it
            // aims at a point on the edge.
            Vector3 target = awkward.MapPoint(Vector3.Lerp(ground.Vertices[corner], neighbour, i % 2 * m_Random.NextSingle()));
            Vector3 origin = target + new Vector3(0, 20, 0) + (i % 5 == 0 ? Vector3.Zero : Scatter(10));
            // Distance counts in lengths of the direction, so the target lies at 1 and a limit of
            // 2 leaves room.
            float distance = 2;

            Assert.True(tree.Raycast(origin, target - origin, ref distance) >= 0);
            Assert.Equal(1, distance, 1e-3f);
        }
    }

    [Fact]
    public void QueriesAgreeWithTryingEveryTriangle()
    {
        TriangleTree tree = new(Enumerable.Range(0, 700).Select(_ => Scatter(20))
            .Select(at => new Triangle(at + Scatter(4), at + Scatter(4), at + Scatter(4))));

        for (int i = 0; i < 300; i++)
        {
            Vector3 point = Scatter(30), direction = Scatter(10) - point;
            float distance = float.PositiveInfinity;
            tree.Raycast(point, direction, ref distance);
            // Both sides start from or fall back to infinity, so misses must agree as well.
            Assert.Equal(tree.Triangles.Min(triangle => new RayProbe(point, direction).Intersect(triangle)), distance);

            Triangle nearest = tree.Triangles[tree.FindNearest(point, float.PositiveInfinity)];
            float gap = Vector3.Distance(nearest.ClosestPoint(point), point);
            Assert.Equal(tree.Triangles.Min(triangle => Vector3.Distance(triangle.ClosestPoint(point), point)), gap);
            // Nothing may lie within 99% of the smallest gap.
            Assert.Equal(-1, tree.FindNearest(point, gap * 0.99f));

            // No corner lies nearer to the point, along the way to it, than the closest point does.
            Vector3 closest = nearest.ClosestPoint(point);
            Assert.All(
                [nearest.A, nearest.B, nearest.C], corner => Assert.True(Vector3.Dot(corner - closest, point - closest) < 1e-3f));
        }
    }

    private Vector3 Scatter(float size) =>
        (new Vector3(m_Random.NextSingle(), m_Random.NextSingle(), m_Random.NextSingle()) - new Vector3(0.5f)) * size;
}
