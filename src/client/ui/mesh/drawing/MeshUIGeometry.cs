namespace Brisane;

/// <summary>
/// A widget's quads. They go straight from here into their draw call's mesh, and only as far as that does not hold them
/// already: with hundreds of plates, copying vertices is most of the cost.
/// </summary>
internal sealed class MeshUIGeometry
{
    private Edges m_Extent;
    private (Vector4 Right, Vector4 Up, Vector4 Origin) m_Plane;
    private bool m_HasMoved;

    /// <summary>The full refill that the quads last took part in, and their first vertex there.</summary>
    private (long Refill, int Start) m_Written;

    /// <summary>One upright rectangle for each four vertices, in the widget's space.</summary>
    public BetterList<Edges> Verts { get; } = new();

    public BetterList<Vector2> Uvs { get; } = new();

    public BetterList<Color> Colors { get; } = new();

    public int VertexCount => Verts.size * 4;

    public void Clear()
    {
        ClearVert();
        Uvs.Clear();
        Colors.Clear();
        m_Written = default;
    }

    public void ClearVert()
    {
        Verts.Clear();
        m_Extent = default;
    }

    public void Add(QuadList quads)
    {
        AddVerts(quads.Positions);
        Uvs.AddRange(quads.Uvs);
        Colors.AddRange(quads.Colors);
    }

    public void AddVerts(ReadOnlySpan<Vector3> corners)
    {
        for (var i = 0; i < corners.Length; i += 4)
        {
            var area = new Edges(corners[i].AsVector2(), corners[i + 2].AsVector2());
            Verts.Add(area);
            m_Extent = m_Extent.Union(area).Union(area.Flip(true, true));
        }
    }

    /// <summary>Says where the quads lie in the world.</summary>
    public void ApplyTransform(in Matrix4x4 toWorld) => (m_Plane, m_HasMoved) = ((toWorld.X, toWorld.Y, toWorld.W), true);

    /// <summary>Gives a full refill the next positions, texture coordinates and colours.</summary>
    public void WriteToBuffers(ref MeshRefill refill)
    {
        var start = refill.Taken;
        if (m_Written != (refill.Previous, start))
        {
            Uvs.Span.CopyTo(refill.Uvs[start..]);
            Colors.Span.CopyTo(refill.Colors[start..]);
            m_HasMoved = true;
        }

        m_Written = (refill.Number, start);
        WriteVertsToBuffer(ref refill);
    }

    /// <summary>Gives a refill the next positions, in the world's space.</summary>
    public void WriteVertsToBuffer(ref MeshRefill refill)
    {
        Span<Vector3> target = refill.Take(VertexCount);
        if (m_HasMoved)
        {
            m_HasMoved = false;
            WriteCorners(target);
        }

        var (right, up, origin) = m_Plane;
        Vector4 middle = origin + right * m_Extent.Center.X + up * m_Extent.Center.Y;
        Vector4 reach = (Vector4.Abs(right) * m_Extent.Width + Vector4.Abs(up) * m_Extent.Height) / 2;
        refill.Enclose(middle - reach, middle + reach);
    }

    private void WriteCorners(Span<Vector3> target)
    {
        var (right, up, origin) = m_Plane;
        foreach (ref readonly Edges area in Verts.Span)
        {
            var (leftSide, rightSide) = (origin + right * area.Left, origin + right * area.Right);
            var (bottom, top) = (up * area.Bottom, up * area.Top);
            Span<Vector3> corners = target[..4];
            corners[0] = (leftSide + bottom).AsVector3();
            corners[1] = (leftSide + top).AsVector3();
            corners[2] = (rightSide + top).AsVector3();
            corners[3] = (rightSide + bottom).AsVector3();
            target = target[4..];
        }
    }
}
