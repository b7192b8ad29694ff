namespace Engine;

/// <summary>Queries on the walkable ground: the enabled <see cref="NavigationSurface"/>s, joined where they share edges.</summary>
public static class Navigation
{
    private static readonly List<Triangle[]> s_Surfaces = [];
    private static NavigationMesh? s_Mesh;
    private static PathFinder? s_PathFinder;

    /// <summary>A new object after every change of the surfaces.</summary>
    internal static NavigationMesh Mesh => s_Mesh ??= new NavigationMesh(s_Surfaces.SelectMany(triangles => triangles));

    /// <summary>Finds the walkable point that is nearest to a position, if one lies within reach.</summary>
    public static bool FindNearestPoint(Vector3 position, float reach, out Vector3 point)
    {
        MeshPoint? nearest = Mesh.FindNearest(position, reach);
        point = nearest?.Position ?? position;
        return nearest.HasValue;
    }

    public static bool FindNearestEdge(Vector3 position, out NavigationHit edge)
    {
        NavigationHit? nearest = Mesh.FindNearestWall(position);
        edge = nearest ?? new NavigationHit(position, default);
        return nearest.HasValue;
    }

    /// <summary>
    /// Walks straight from one position towards another, whatever its height. True when the walk is blocked, as it is
    /// at once from a start off the mesh. The hit tells where it ended.
    /// </summary>
    public static bool Trace(Vector3 from, Vector3 to, out NavigationHit hit) => Trace(Mesh.Locate(from), from, to, out hit);

    /// <summary>Finds the shortest path. False, with an invalid path, when either end is off the mesh.</summary>
    public static bool FindPath(Vector3 from, Vector3 to, NavigationPath path) =>
        FindPath(Mesh.Locate(from), Mesh.Locate(to), path);

    /// <summary>The walkable triangles in world space, facing up.</summary>
    public static (Vector3[] Vertices, int[] Indices) Triangulate()
    {
        Dictionary<Vector3, int> numbers = [];
        int[] indices = new int[Mesh.EdgeCount];
        for (int i = 0; i < indices.Length; i++)
        {
            numbers.TryAdd(Mesh.Start(i), numbers.Count);
            indices[i] = numbers[Mesh.Start(i)];
        }

        return ([.. numbers.Keys], indices);
    }

    internal static bool Trace(MeshPoint? start, Vector3 from, Vector3 to, out NavigationHit hit)
    {
        if (start is null || !to.IsFinite())
        {
            hit = new NavigationHit(from, default);
            return true;
        }

        bool blocked = Mesh.Trace(start.Value, to, out MeshPoint end, out Flat normal);
        hit = new NavigationHit(end.Position, normal.AtHeight(0));
        return blocked;
    }

    internal static bool FindPath(MeshPoint? start, MeshPoint? goal, NavigationPath path)
    {
        path.Clear();
        if (start.HasValue && goal.HasValue)
        {
            (s_PathFinder ??= new PathFinder(Mesh)).Find(start.Value, goal.Value, path);
        }

        return path.Outcome != PathOutcome.Invalid;
    }

    internal static void Add(Triangle[] surface)
    {
        s_Surfaces.Add(surface);
        (s_Mesh, s_PathFinder) = (null, null);
    }

    internal static void Remove(Triangle[] surface)
    {
        s_Surfaces.Remove(surface);
        (s_Mesh, s_PathFinder) = (null, null);
    }
}
