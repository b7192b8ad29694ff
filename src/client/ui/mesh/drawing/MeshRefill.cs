namespace Brisane;

/// <summary>One refill of a draw call's mesh, which its widgets write into one after the other.</summary>
internal ref struct MeshRefill
{
    private static long s_Count;

    private readonly Span<Vector3> m_Positions;
    private Vector4 m_Min = new(float.MaxValue);
    private Vector4 m_Max = new(float.MinValue);

    /// <summary>Of the positions alone: the widgets, their order and their paint must be those of the last full refill.</summary>
    public MeshRefill(Mesh mesh) => m_Positions = mesh.EditPositions(mesh.VertexCount);

    /// <summary>A full refill.</summary>
    /// <param name="previous">The <see cref="Number"/> of the mesh's last one.</param>
    public MeshRefill(Mesh mesh, int vertexCount, long previous)
    {
        Number = ++s_Count;
        Previous = mesh.VertexCount == vertexCount ? previous : -1;
        m_Positions = mesh.EditPositions(vertexCount);
        Uvs = mesh.EditUvs(vertexCount);
        Colors = mesh.EditColors(vertexCount);
    }

    /// <summary>For a full refill: above 0, and shared with no other of any mesh.</summary>
    public long Number { get; }

    /// <summary>The full refill whose vertices the mesh still holds; -1 if none.</summary>
    public long Previous { get; }

    public Span<Vector2> Uvs { get; }

    public Span<Color> Colors { get; }

    /// <summary>How many vertices have been handed out.</summary>
    public int Taken { get; private set; }

    public readonly Bounds Bounds => Taken == 0 ? default : Bounds.FromCorners(m_Min.AsVector3(), m_Max.AsVector3());

    /// <summary>Hands out the positions of the next vertices.</summary>
    public Span<Vector3> Take(int count) => m_Positions.Slice((Taken += count) - count, count);

    public void Enclose(Vector4 min, Vector4 max) =>
        (m_Min, m_Max) = (Vector4.MinNative(m_Min, min), Vector4.MaxNative(m_Max, max));
}
