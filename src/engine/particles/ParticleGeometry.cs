using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Gathers squares and ribbons, and hands them to a mesh. Both are runs of rungs, two vertices each.</summary>
internal sealed class ParticleGeometry
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector2> m_Uvs = [];
    private readonly List<Color> m_Colors = [];
    private readonly List<int> m_Indices = [];

    public int IndexCount => m_Indices.Count;

    public void Clear()
    {
        m_Positions.Clear();
        m_Uvs.Clear();
        m_Colors.Clear();
        m_Indices.Clear();
    }

    /// <summary>The two axes reach from the centre to the edges.</summary>
    public void AddSquare(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        AddRung(center - right, up, 0f, color, joins: false);
        AddRung(center + right, up, 1f, color, joins: true);
    }

    /// <param name="joins">Spans a strip between the previous rung and this one.</param>
    public void AddRung(Vector3 center, Vector3 halfWidth, float u, Color color, bool joins)
    {
        int first = m_Positions.Count;
        m_Positions.AddRange(center - halfWidth, center + halfWidth);
        m_Uvs.AddRange(new Vector2(u, 0f), new Vector2(u, 1f));
        m_Colors.AddRange(color, color);
        if (joins)
        {
            m_Indices.AddRange(first - 2, first - 1, first + 1, first - 2, first + 1, first);
        }
    }

    public void CopyTo(Mesh mesh)
    {
        mesh.SetPositions(CollectionsMarshal.AsSpan(m_Positions));
        mesh.SetUvs(CollectionsMarshal.AsSpan(m_Uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(m_Colors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(m_Indices));
    }
}
