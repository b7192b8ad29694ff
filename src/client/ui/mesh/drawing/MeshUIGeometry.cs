namespace Brisane;

/// <summary>
/// A widget's quads. They go straight from here into their draw call's mesh, and only as far as that does not hold them
/// already: with hundreds of plates, copying vertices is most of the cost.
/// </summary>
internal sealed class MeshUIGeometry
{
    private readonly BetterList<Edges> localVerts = new();
    private readonly BetterList<Vector2> uvs = new();
    private readonly BetterList<Color> colors = new();
    private Edges m_Extent;
    private Vector4 m_Right;
    private Vector4 m_Up;
    private Vector4 m_Origin;
    private bool m_HasMoved;

    /// <summary>The refill that the quads last took part in, and their first vertex there.</summary>
    private (long Refill, int Start) m_Written;

    public int VertexCount => localVerts.size * 4;

    /// <summary>Takes the positions of quads that are upright rectangles.</summary>
    public void SetVerts(QuadList quads)
    {
        var corners = quads.Positions;
        localVerts.Clear();
        m_Extent = default;
        for (var i = 0; i < corners.Length; i += 4)
        {
            var area = new Edges(corners[i].AsVector2(), corners[i + 2].AsVector2());
            localVerts.Add(area);
            m_Extent = m_Extent.Union(area).Union(area.Flip(true, true));
        }
    }

    public void SetPaint(QuadList quads)
    {
        uvs.Clear();
        uvs.AddRange(quads.Uvs);
        colors.Clear();
        colors.AddRange(quads.Colors);
        m_Written = default;
    }

    /// <summary>Says where the quads lie in the world.</summary>
    public void ApplyTransform(in Matrix4x4 toWorld) => (m_Right, m_Up, m_Origin, m_HasMoved) = (toWorld.X, toWorld.Y, toWorld.W, true);

    public void WriteToBuffers(ref MeshRefill refill)
    {
        var start = refill.Take(VertexCount);
        var isThere = m_Written == (refill.Previous, start);
        if (!isThere)
        {
            uvs.Span.CopyTo(refill.Uvs[start..]);
            colors.Span.CopyTo(refill.Colors[start..]);
        }

        if (!isThere || m_HasMoved)
        {
            WriteVertsToBuffer(refill.Positions[start..]);
        }

        var middle = m_Origin + m_Right * m_Extent.Center.X + m_Up * m_Extent.Center.Y;
        var reach = (Vector4.Abs(m_Right) * m_Extent.Width + Vector4.Abs(m_Up) * m_Extent.Height) / 2;
        refill.Enclose(middle - reach, middle + reach);
        (m_Written, m_HasMoved) = ((refill.Number, start), false);
    }

    private void WriteVertsToBuffer(Span<Vector3> target)
    {
        var (right, up, origin) = (m_Right, m_Up, m_Origin);
        foreach (ref readonly var area in localVerts.Span)
        {
            var (leftSide, rightSide) = (origin + right * area.Left, origin + right * area.Right);
            var (bottom, top) = (up * area.Bottom, up * area.Top);
            var corners = target[..4];
            corners[0] = (leftSide + bottom).AsVector3();
            corners[1] = (leftSide + top).AsVector3();
            corners[2] = (rightSide + top).AsVector3();
            corners[3] = (rightSide + bottom).AsVector3();
            target = target[4..];
        }
    }
}
