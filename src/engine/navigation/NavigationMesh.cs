using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>Walkable triangles joined along their shared edges, and the local queries on them.</summary>
/// <remarks>
/// Edge 3t + k of triangle t runs from its corner k to the next, with the triangle on its right when seen from above.
/// An edge that no other triangle shares is a wall.
/// </remarks>
internal sealed class NavigationMesh
{
    private const float WeldDistance = 0.001f;

    // How far a position may lie beside the mesh, and above or below it, and still count as standing on it.
    private const float SideReach = 1;
    private const float HeightReach = 5;

    // A walk that ends this little behind a wall is taken to run along it.
    private const double Skin = 1e-4;

    private readonly TriangleTree m_Tree;
    private readonly BoxTree<Wall> m_Walls;
    private readonly int[] m_Twins;
    private readonly int[] m_Islands;

    public NavigationMesh(IEnumerable<Triangle> triangles)
    {
        m_Tree = new TriangleTree(Weld(triangles));
        m_Twins = PairEdges();
        m_Islands = FindIslands();
        m_Walls = new BoxTree<Wall>(
            Enumerable.Range(0, EdgeCount).Where(edge => Twin(edge) < 0).Select(edge => new Wall(Start(edge), End(edge))),
            wall => (Vector3.Min(wall.Start, wall.End), Vector3.Max(wall.Start, wall.End)));
    }

    public Triangle[] Triangles => m_Tree.Triangles;

    public int EdgeCount => Triangles.Length * 3;

    public static int Next(int edge) => edge % 3 == 2 ? edge - 2 : edge + 1;

    public static int Previous(int edge) => edge % 3 == 0 ? edge + 2 : edge - 1;

    public Vector3 Start(int edge)
    {
        ref readonly Triangle triangle = ref Triangles[edge / 3];
        return (edge % 3) switch { 0 => triangle.A, 1 => triangle.B, _ => triangle.C };
    }

    public Vector3 End(int edge) => Start(Next(edge));

    /// <summary>The same edge in the neighbouring triangle; -1 for a wall.</summary>
    public int Twin(int edge) => m_Twins[edge];

    public bool AreConnected(MeshPoint a, MeshPoint b) => m_Islands[a.Triangle] == m_Islands[b.Triangle];

    public MeshPoint? FindNearest(Vector3 position, float reach) => On(m_Tree.FindNearest(position, reach), position);

    /// <summary>The point nearest to a position among those that one can walk to from a start.</summary>
    public MeshPoint FindNearestReachable(MeshPoint start, Vector3 position) =>
        On(m_Tree.FindNearest(position, float.PositiveInfinity, m_Islands, m_Islands[start.Triangle]), position) ?? start;

    /// <summary>Where something at a position stands: straight below or above it, unless other ground is much nearer.</summary>
    public MeshPoint? Locate(Vector3 position, float sideReach = SideReach, float heightReach = HeightReach)
    {
        MeshPoint? nearest = FindNearest(position, sideReach);
        float reach = nearest is { } near ? 2 * Vector3.Distance(near.Position, position) + WeldDistance : heightReach;
        int below = m_Tree.Raycast(position, -Vectors.Up, ref reach);
        int above = m_Tree.Raycast(position, Vectors.Up, ref reach);
        int triangle = above >= 0 ? above : below;
        return triangle >= 0 ? At(triangle, position) : nearest;
    }

    public NavigationHit? FindNearestWall(Vector3 position)
    {
        float reach = float.PositiveInfinity;
        int index = m_Walls.FindBest(new WallQuery(position), ref reach);
        if (index < 0)
        {
            return null;
        }

        Wall wall = m_Walls.Items[index];
        return new NavigationHit(Triangle.ClosestOnEdge(wall.Start, wall.End, position), Inward(wall.Start, wall.End).AtHeight(0));
    }

    /// <summary>Walks straight towards a target. True when a wall is in the way, whose inward direction is then given.</summary>
    public bool Trace(MeshPoint start, Flat target, out MeshPoint end, out Flat normal)
    {
        normal = default;
        int wall = Walk(start, target, out end);
        if (wall >= 0 && Flat.Dot(Inward(Start(wall), End(wall)), Start(wall) - target) < Skin)
        {
            wall = Walk(start, target + Inward(Start(wall), End(wall)) * Skin, out end);
        }

        if (wall >= 0)
        {
            normal = Inward(Start(wall), End(wall));
        }

        return wall >= 0;
    }

    /// <summary>Walks by an offset, going on along the walls that it meets.</summary>
    public MeshPoint Slide(MeshPoint from, Flat offset)
    {
        const int MostWalls = 8;
        Flat target = from.Position + offset;
        for (int i = 0; i < MostWalls && Trace(from, target, out from, out Flat normal); i++)
        {
            Flat rest = target - from.Position;
            rest -= normal * Flat.Dot(rest, normal);
            if (Flat.Dot(rest, offset) <= 0)
            {
                break;
            }

            target = from.Position + rest;
        }

        return from;
    }

    /// <summary>A point moved just clear of its triangle's edges, so that no side test against them is in doubt.</summary>
    public Flat Inside(MeshPoint point)
    {
        const double LeastWeight = 1e-7;
        Triangle triangle = Triangles[point.Triangle];
        (double a, double b, double c) = Weights(triangle, point.Position);
        (a, b, c) = (Math.Max(a, LeastWeight), Math.Max(b, LeastWeight), Math.Max(c, LeastWeight));
        return ((Flat)triangle.A * a + (Flat)triangle.B * b + (Flat)triangle.C * c) * (1 / (a + b + c));
    }

    /// <summary>Follows a line from triangle to triangle; returns the wall that ends it, or -1.</summary>
    private int Walk(MeshPoint start, Flat target, out MeshPoint end)
    {
        Flat origin = Inside(start);
        int triangle = start.Triangle;
        for (int steps = 0; steps < Triangles.Length; steps++)
        {
            int exit = FindExit(triangle, origin, target);
            if (exit < 0 || Flat.Side(Start(exit), End(exit), target) <= 0)
            {
                end = At(triangle, target);
                return -1;
            }

            if (Twin(exit) < 0)
            {
                end = At(triangle, Flat.Crossing(origin, target, Start(exit), End(exit)));
                return exit;
            }

            triangle = Twin(exit) / 3;
        }

        end = start;
        return -1;
    }

    private int FindExit(int triangle, Flat origin, Flat target)
    {
        for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
        {
            if (Flat.Side(origin, target, Start(edge)) > 0 && Flat.Side(origin, target, End(edge)) <= 0)
            {
                return edge;
            }
        }

        return -1;
    }

    private MeshPoint? On(int triangle, Vector3 near) =>
        triangle < 0 ? null : new MeshPoint(triangle, Triangles[triangle].ClosestPoint(near));

    private MeshPoint At(int index, Flat point)
    {
        Triangle triangle = Triangles[index];
        (double a, double b, double c) = Weights(triangle, point);
        return new MeshPoint(index, point.AtHeight((float)(a * triangle.A.Y + b * triangle.B.Y + c * triangle.C.Y)));
    }

    private static (double A, double B, double C) Weights(Triangle triangle, Flat point)
    {
        double whole = Flat.Side(triangle.A, triangle.B, triangle.C);
        double a = Flat.Side(triangle.B, triangle.C, point) / whole, b = Flat.Side(triangle.C, triangle.A, point) / whole;
        return (a, b, 1 - a - b);
    }

    private static Flat Inward(Flat start, Flat end) => (start - end).Left * (1 / Flat.Distance(start, end));

    /// <summary>Merges corners that nearly coincide, turns every triangle face up and drops those that stand on edge.</summary>
    private static IEnumerable<Triangle> Weld(IEnumerable<Triangle> triangles)
    {
        Dictionary<Vector3, Vector3> corners = [];
        foreach (Triangle triangle in triangles)
        {
            Vector3 a = Merge(triangle.A, corners), b = Merge(triangle.B, corners), c = Merge(triangle.C, corners);
            double side = Flat.Side(a, b, c);
            if (side != 0)
            {
                yield return side < 0 ? new Triangle(a, b, c) : new Triangle(a, c, b);
            }
        }
    }

    /// <param name="corners">The corner that stands for each cell of a fine grid.</param>
    private static Vector3 Merge(Vector3 corner, Dictionary<Vector3, Vector3> corners)
    {
        Vector3 cell = Vector3.Round(corner / WeldDistance);
        if (corners.TryGetValue(cell, out Vector3 known))
        {
            return known;
        }

        // However near two corners are, a border of the grid may run between them.
        Vector3 beside = Vector3.CopySign(Vector3.One, corner / WeldDistance - cell);
        for (int axes = 1; axes < 8; axes++)
        {
            if (corners.TryGetValue(cell + beside * new Vector3(axes & 1, (axes >> 1) & 1, axes >> 2), out known)
                && Vector3.Distance(known, corner) <= WeldDistance)
            {
                return corners[cell] = known;
            }
        }

        return corners[cell] = corner;
    }

    private int[] PairEdges()
    {
        int[] twins = new int[EdgeCount];
        Array.Fill(twins, -1);
        Dictionary<Wall, int> unpaired = [];
        for (int edge = 0; edge < twins.Length; edge++)
        {
            if (unpaired.Remove(new Wall(End(edge), Start(edge)), out int twin))
            {
                twins[edge] = twin;
                twins[twin] = edge;
            }
            else
            {
                unpaired.TryAdd(new Wall(Start(edge), End(edge)), edge);
            }
        }

        return twins;
    }

    /// <summary>
    /// Numbers the connected regions from 1, so that a search never floods the mesh for a target that it cannot reach.
    /// </summary>
    private int[] FindIslands()
    {
        int[] islands = new int[Triangles.Length];
        Stack<int> open = [];
        for (int seed = 0; seed < islands.Length; seed++)
        {
            open.Push(seed);
            while (open.TryPop(out int triangle))
            {
                if (islands[triangle] != 0)
                {
                    continue;
                }

                islands[triangle] = seed + 1;
                foreach (int twin in m_Twins.AsSpan(triangle * 3, 3))
                {
                    if (twin >= 0)
                    {
                        open.Push(twin / 3);
                    }
                }
            }
        }

        return islands;
    }

    private readonly record struct Wall(Vector3 Start, Vector3 End);

    private readonly struct WallQuery(Vector3 point) : IBoxQuery<Wall>
    {
        public Vector128<float> Estimate(in FourBoxes boxes) => boxes.SquaredDistances(point);

        public float Cost(in Wall item, int index) =>
            Vector3.DistanceSquared(Triangle.ClosestOnEdge(item.Start, item.End, point), point);
    }
}
