/*
 * Tests the path finder and the navigation mesh below the level of scene objects, on grounds made
 * of unit squares. Random mazes are solved twice, by PathFinder and by the slow but simple
 * ShortestByExhaustion, and the two lengths must agree. IsClear and OpenAround judge whether a
 * line stays on open squares without using the mesh, so they can check its answers independently.
 * Random generators have fixed seeds, which makes a failure repeatable.
 */
namespace Qorr.Tests;

public class PathFinderTests
{
    private const int Size = 12;

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    public void PathsThroughRandomMazesAreAsShortAsAnyCanBe(float turn)
    {
        // A turn of 33 degrees takes the walls off the axes, so that exact coordinates cannot hide
        // rounding errors.
        Quaternion rotation = Rotations.FromEuler(0, turn, 0);
        Random random = new(7);
        for (int round = 0; round < 25; round++)
        {
            HashSet<(int, int)> open = Maze(random);
            Terrain ground = Terrain.Square(Size, isOpen: (x, z) => open.Contains((x, z)));
            NavigationMesh mesh =
                new(Triangle.From([.. ground.Vertices.Select(vertex => rotation.Rotate(vertex))], ground.Indices));
            PathFinder finder = new(mesh);
            NavigationPath path = new();
            for (int i = 0; i < 12; i++)
            {
                Vector3 start = Spot(open, random), goal = Spot(open, random);
                finder.Find(mesh.Locate(rotation.Rotate(start))!.Value, mesh.Locate(rotation.Rotate(goal))!.Value, path);

                float shortest = ShortestByExhaustion(open, start, goal);
                // An infinite length means that the goal cannot be reached, and then the path only
                // has to go part of the way.
                Assert.Equal(float.IsFinite(shortest) ? PathOutcome.Complete : PathOutcome.Partial, path.Outcome);
                // The open squares are known in unturned coordinates, so the corners are turned
                // back first; the conjugate of a unit quaternion is its inverse.
                Vector3[] corners = [.. path.Points.Select(corner => Quaternion.Conjugate(rotation).Rotate(corner))];
                Assert.All(corners.Zip(corners.Skip(1)), leg => Assert.True(IsClear(open, leg.First, leg.Second)));
                if (path.Outcome == PathOutcome.Complete)
                {
                    Assert.Equal(shortest, corners.Zip(corners.Skip(1), Vector3.Distance).Sum(), 1e-3f);
                }
            }
        }
    }

    [Fact]
    public void AGoalBehindALongFenceDoesNotMakeEveryCornerSearchTheWholeGround()
    {
        const int Side = 60;
        Random random = new(5);
        bool[] pillars = [.. Enumerable.Range(0, Side * Side).Select(_ => random.Next(3) == 0)];
        // Column 58 is closed except at its far end, z 59. Start and goal are 3 units apart on
        // either side of it, but the way between them runs the whole length twice. Scattered
        // pillars add corners that the search might try.
        Terrain ground = Terrain.Square(
            Side, isOpen: (x, z) => x == Side - 2 ? z == Side - 1 : x % 3 != 1 || z % 3 != 1 || !pillars[x * Side + z]);
        NavigationMesh mesh = new(Triangle.From(ground.Vertices, ground.Indices));
        PathFinder finder = new(mesh);
        NavigationPath path = new();

        // A search keeps all of its steps, so the room that it takes tells its work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        finder.Find(mesh.Locate(new Vector3(Side - 3.5f, 0, 0.5f))!.Value, mesh.Locate(new Vector3(Side - 0.5f, 0, 0.5f))!.Value, path);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 40_000_000);
        Assert.Equal(PathOutcome.Complete, path.Outcome);
    }

    [Fact]
    public void SlidingAboutAMazeNeverLeavesItOrSticksToAWall()
    {
        Quaternion rotation = Rotations.FromEuler(0, 33, 0);
        Random random = new(3);
        Terrain ground = Terrain.Square(Size, (x, z) => MathF.Sin(x + z), (x, z) => x % 3 != 1 || z % 2 != 1);
        // Far from the origin floats are coarser, about 0.00003 apart at 400, which puts the
        // tolerances to the test.
        Vector3[] vertices = [.. ground.Vertices.Select(vertex => rotation.Rotate(vertex) + new Vector3(400, 0, 300))];
        NavigationMesh mesh = new(Triangle.From(vertices, ground.Indices));
        MeshPoint place = mesh.Locate(vertices[0])!.Value;
        for (int i = 0; i < 20_000; i++)
        {
            // The steps of 15 degrees start at the turn of the ground, so some slides run exactly
            // along walls. Lengths are 0.5, 1 or 1.5.
            Vector3 offset = Rotations.FromEuler(0, 33 + 15 * random.Next(24), 0).Rotate(Vectors.Forward) * random.Next(1, 4) / 2;
            // Each slide starts where the last one ended, so small errors would add up over the
            // 20,000 steps.
            place = mesh.Slide(place, offset);
            Assert.NotNull(mesh.FindNearest(place.Position, 1e-3f));

            Triangle own = mesh.Triangles[place.Triangle];
            // Nothing can lie between a point of a triangle and its middle, so a hit would mean
            // that the point has slipped over an edge.
            Assert.False(mesh.Trace(place, (own.A + own.B + own.C) / 3, out _, out _));
        }
    }

    /// <summary>Open squares, of which no two touch by a corner alone.</summary>
    private static HashSet<(int, int)> Maze(Random random)
    {
        (int X, int Z)[] squares = [.. Enumerable.Range(0, Size * Size).Select(i => (i / Size, i % Size))];
        HashSet<(int X, int Z)> open = [.. squares.Where(_ => random.Next(100) < 80)];
        // Looking only towards x + 1, on both sides, is enough, as each diagonal pair is seen from
        // its member with the lower x.
        bool Pinches((int X, int Z) at, int side) =>
            open.Contains((at.X + 1, at.Z + side)) && !open.Contains((at.X + 1, at.Z)) && !open.Contains((at.X, at.Z + side));
        // Closing a square can leave another pair touching by a corner, so this repeats until
        // nothing changes. IsClear would let a line through such a point.
        while (open.RemoveWhere(at => Pinches(at, 1) || Pinches(at, -1)) > 0)
        {
        }

        return open;
    }

    /// <summary>Often exactly on a vertex or an edge.</summary>
    private static Vector3 Spot(HashSet<(int, int)> open, Random random)
    {
        (int x, int z) = open.ElementAt(random.Next(open.Count));
        // Half of the values are 0, 0.5 or 1, and two of those lie on the border of the square.
        float Within() => random.Next(2) == 0 ? random.Next(3) * 0.5f : random.NextSingle();
        return new Vector3(x + Within(), 0, z + Within());
    }

    /// <summary>
    /// Dijkstra's algorithm over the points where a shortest path can bend; gives infinity if the
    /// goal cannot be reached.
    /// </summary>
    private static float ShortestByExhaustion(HashSet<(int, int)> open, Vector3 start, Vector3 goal)
    {
        // A shortest path bends only round the corner of an obstacle, where three of the four
        // squares are open.
        IEnumerable<Vector3> corners = Terrain.Square(Size).Vertices.Where(vertex => OpenAround(open, vertex) == 3);
        Dictionary<Vector3, float> waiting =
            corners.Append(goal).Distinct().ToDictionary(point => point, _ => float.PositiveInfinity);
        // Set by index, as the start may itself be a corner or the goal and then has an entry
        // already.
        waiting[start] = 0;
        while (true)
        {
            (Vector3 from, float walked) = waiting.MinBy(entry => entry.Value);
            // The goal is never removed, so the loop ends here at the latest when it is the only
            // point left.
            if (from == goal)
            {
                return walked;
            }

            waiting.Remove(from);
            foreach (Vector3 to in waiting.Keys.Where(to => IsClear(open, from, to)).ToArray())
            {
                waiting[to] = Math.Min(waiting[to], walked + Vector3.Distance(from, to));
            }
        }
    }

    /// <summary>
    /// Cuts the line wherever it crosses a grid line and tests the middle of each part, as no part
    /// can change squares. From (0.5, 0.5) to (2.5, 0.5) the cuts are 0, 0.25, 0.75 and 1, and the
    /// middles lie at x 0.75, 1.5 and 2.25.
    /// </summary>
    private static bool IsClear(HashSet<(int, int)> open, Vector3 from, Vector3 to)
    {
        float[] crossings = [.. Enumerable.Range(0, Size + 1)
            .SelectMany(line => new[] { (line - from.X) / (to.X - from.X), (line - from.Z) / (to.Z - from.Z), 0, 1 })
            .Where(t => t is >= 0 and <= 1).Distinct().Order()];
        return crossings.Zip(crossings.Skip(1)).All(
            part => OpenAround(open, Vector3.Lerp(from, to, (part.First + part.Second) / 2)) > 0);
    }

    /// <summary>
    /// Counts the open squares at four points 0.0002 to each side. Inside a square all four agree,
    /// on an edge two fall on either side, and at a vertex each has its own square. A line along a
    /// wall therefore still counts as open.
    /// </summary>
    private static int OpenAround(HashSet<(int, int)> open, Vector3 point) => Enumerable.Range(0, 4).Count(i =>
        open.Contains(((int)MathF.Floor(point.X + (i / 2 - 0.5f) * 4e-4f), (int)MathF.Floor(point.Z + (i % 2 - 0.5f) * 4e-4f))));
}
