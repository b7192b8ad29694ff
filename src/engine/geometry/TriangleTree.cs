using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>Answers ray and nearest-point queries on a fixed set of triangles.</summary>
internal sealed class TriangleTree(IEnumerable<Triangle> triangles)
{
    private readonly BoxTree<Triangle> m_Tree = new(triangles, triangle => (triangle.Min, triangle.Max));

    /// <summary>What the queries' results index.</summary>
    public Triangle[] Triangles => m_Tree.Items;

    /// <summary>
    /// The first triangle on a ray, or -1. <paramref name="distance"/> brings the ray's length and takes the hit's.
    /// </summary>
    public int Raycast(Vector3 origin, Vector3 direction, ref float distance) =>
        m_Tree.FindBest(new RayQuery(new RayProbe(origin, direction)), ref distance);

    /// <summary>The nearest triangle within reach, or -1; with <paramref name="groups"/>, only among those of one group.</summary>
    public int FindNearest(Vector3 point, float reach, int[]? groups = null, int group = 0)
    {
        float squared = reach * reach;
        return reach >= 0 ? m_Tree.FindBest(new NearestQuery(point, groups, group), ref squared) : -1;
    }

    private readonly struct RayQuery(RayProbe ray) : IBoxQuery<Triangle>
    {
        public Vector128<float> Estimate(in FourBoxes boxes) => boxes.Entries(ray);

        public float Cost(in Triangle item, int index) => ray.Intersect(item);
    }

    private readonly struct NearestQuery(Vector3 point, int[]? groups, int group) : IBoxQuery<Triangle>
    {
        public Vector128<float> Estimate(in FourBoxes boxes) => boxes.SquaredDistances(point);

        public float Cost(in Triangle item, int index) => groups is null || groups[index] == group
            ? Vector3.DistanceSquared(item.ClosestPoint(point), point)
            : float.PositiveInfinity;
    }
}
