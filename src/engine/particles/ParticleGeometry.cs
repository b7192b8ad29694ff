/*
 * Builds indexed triangles in arrays that grow as needed and keep their size when cleared. A
 * caller clears, adds squares or rungs, then copies the filled part to a mesh. A square is two
 * joined rungs, so each vertex passes through AddRung, and the two counts mark how much of the
 * arrays is valid.
 */
namespace Engine;

/// <summary>Gathers squares and ribbons, and hands them to a mesh. Both are runs of rungs, two vertices each.</summary>
internal sealed class ParticleGeometry
{
    private const int IndicesOfAStrip = 6;

    private Vector3[] m_Positions = [];
    private Vector2[] m_Uvs = [];
    private Color[] m_Colors = [];
    private int[] m_Indices = [];
    private int m_VertexCount;

    public int IndexCount { get; private set; }

    public void Clear() => (m_VertexCount, IndexCount) = (0, 0);

    /// <summary>The two axes reach from the centre to the edges.</summary>
    public void AddSquare(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        AddRung(center - right, up, 0f, color, joins: false);
        AddRung(center + right, up, 1f, color, joins: true);
    }

    /// <param name="joins">Spans a strip between the previous rung and this one.</param>
    public void AddRung(Vector3 center, Vector3 halfWidth, float u, Color color, bool joins)
    {
        int first = m_VertexCount;
        // Vertices come in pairs and the length is even, so testing for equality catches a full
        // array before either is written.
        if (first == m_Positions.Length)
        {
            Grow();
        }

        m_VertexCount += 2;
        (m_Positions[first], m_Positions[first + 1]) = (center - halfWidth, center + halfWidth);
        (m_Uvs[first], m_Uvs[first + 1]) = (new Vector2(u, 0f), new Vector2(u, 1f));
        m_Colors[first] = m_Colors[first + 1] = color;
        if (joins)
        {
            // Needs a rung before this one. With first at 2, the triangles are 0, 1, 3 and 0, 3,
            // 2.
            Span<int> strip = m_Indices.AsSpan(IndexCount, IndicesOfAStrip);
            (strip[0], strip[1], strip[2]) = (first - 2, first - 1, first + 1);
            (strip[3], strip[4], strip[5]) = (first - 2, first + 1, first);
            IndexCount += IndicesOfAStrip;
        }
    }

    public void CopyTo(Mesh mesh)
    {
        mesh.SetPositions(m_Positions.AsSpan(0, m_VertexCount));
        mesh.SetUvs(m_Uvs.AsSpan(0, m_VertexCount));
        mesh.SetColors(m_Colors.AsSpan(0, m_VertexCount));
        mesh.SetIndices(m_Indices.AsSpan(0, IndexCount));
    }

    private void Grow()
    {
        // The vertex count is twice the rungs held, so this doubles the room: 512 vertices become
        // 1024, with 3072 indices. One strip a rung at most means that the indices never run out
        // first.
        int rungs = Math.Max(m_VertexCount, 256);
        Array.Resize(ref m_Positions, 2 * rungs);
        Array.Resize(ref m_Uvs, 2 * rungs);
        Array.Resize(ref m_Colors, 2 * rungs);
        Array.Resize(ref m_Indices, IndicesOfAStrip * rungs);
    }
}
