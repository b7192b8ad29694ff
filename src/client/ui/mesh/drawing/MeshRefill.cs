namespace Brisane;

/// <summary>One refill of a draw call's mesh, which its widgets write into one after the other.</summary>
internal ref struct MeshRefill
{
    private static long s_Count;

    private Vector4 m_Min = new(float.MaxValue);
    private Vector4 m_Max = new(float.MinValue);
    private int m_Taken;

    /// <param name="previous">The <see cref="Number"/> of the mesh's last refill.</param>
    /// <param name="full">If not, the widgets, their order and their paint must be those of the last refill.</param>
    public MeshRefill(Mesh mesh, int vertexCount, long previous, bool full)
    {
        Previous = mesh.VertexCount == vertexCount ? previous : -1;
        Positions = mesh.EditPositions(vertexCount);
        if (full)
        {
            Uvs = mesh.EditUvs(vertexCount);
            Colors = mesh.EditColors(vertexCount);
        }
    }

    /// <summary>Above 0, and shared with no other refill of any mesh.</summary>
    public long Number { get; } = ++s_Count;

    /// <summary>The refill whose vertices the mesh still holds; -1 if none.</summary>
    public long Previous { get; }

    public Span<Vector3> Positions { get; }

    public Span<Vector2> Uvs { get; }

    public Span<Color> Colors { get; }

    public readonly Bounds Bounds => m_Taken == 0 ? default : Bounds.FromCorners(m_Min.AsVector3(), m_Max.AsVector3());

    /// <summary>Sets the next vertices aside, and gives the index of the first.</summary>
    public int Take(int count) => (m_Taken += count) - count;

    public void Enclose(Vector4 min, Vector4 max) => (m_Min, m_Max) = (Vector4.MinNative(m_Min, min), Vector4.MaxNative(m_Max, max));
}
