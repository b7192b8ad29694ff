using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Textured, coloured quads: four vertices each, bottom left, top left, top right, bottom right.</summary>
public sealed class QuadList
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector2> m_Uvs = [];
    private readonly List<Color> m_Colors = [];

    public int VertexCount => m_Positions.Count;

    public Span<Vector3> Positions => CollectionsMarshal.AsSpan(m_Positions);

    public Span<Vector2> Uvs => CollectionsMarshal.AsSpan(m_Uvs);

    public Span<Color> Colors => CollectionsMarshal.AsSpan(m_Colors);

    public void Clear()
    {
        m_Positions.Clear();
        m_Uvs.Clear();
        m_Colors.Clear();
    }

    public void Add(Edges area, Edges uv, Color color) => Add(area, uv, color, color);

    public void Add(Edges area, Edges uv, Color bottom, Color top)
    {
        AddVertex(new Vector3(area.Left, area.Bottom, 0), new Vector2(uv.Left, uv.Bottom), bottom);
        AddVertex(new Vector3(area.Left, area.Top, 0), new Vector2(uv.Left, uv.Top), top);
        AddVertex(new Vector3(area.Right, area.Top, 0), new Vector2(uv.Right, uv.Top), top);
        AddVertex(new Vector3(area.Right, area.Bottom, 0), new Vector2(uv.Right, uv.Bottom), bottom);
    }

    /// <summary>Adds one corner of a quad of any shape.</summary>
    public void AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        m_Positions.Add(position);
        m_Uvs.Add(uv);
        m_Colors.Add(color);
    }

    /// <summary>Adds another list's quads, moved into this list's space and faded.</summary>
    public void Append(QuadList source, in Matrix4x4 matrix, float alpha = 1)
    {
        var start = VertexCount;
        m_Positions.AddRange(source.Positions);
        m_Uvs.AddRange(source.Uvs);
        m_Colors.AddRange(source.Colors);
        foreach (ref Vector3 position in Positions[start..])
        {
            position = Vector3.Transform(position, matrix);
        }

        foreach (ref Color color in Colors[start..])
        {
            color = color with { A = color.A * alpha };
        }
    }

    /// <summary>Adds a copy of some of this list's own vertices.</summary>
    public void Repeat(int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            AddVertex(m_Positions[i], m_Uvs[i], m_Colors[i]);
        }
    }
}
