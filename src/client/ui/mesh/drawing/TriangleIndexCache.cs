namespace Brisane;

/// <summary>The triangle indices of the vertex counts last asked for, shared by all draw calls.</summary>
internal static class TriangleIndexCache
{
    private static readonly OrderedDictionary<int, int[]> triangleIndexCacheDic = [];

    public const int DefaultLimit = 20;

    /// <summary>How many arrays are kept besides the newest.</summary>
    public static int Limit { get; set; } = DefaultLimit;

    public static int[] GetTriangleIndexs(int vertexCount)
    {
        if (triangleIndexCacheDic.TryGetValue(vertexCount, out var indices))
        {
            return indices;
        }

        while (triangleIndexCacheDic.Count > Math.Max(Limit, 0))
        {
            triangleIndexCacheDic.RemoveAt(0);
        }

        return triangleIndexCacheDic[vertexCount] = QuadMeshes.GetIndices(vertexCount).ToArray();
    }
}
