namespace Engine.Widgets;

/// <summary>Puts the children in rows, each column as wide and each row as high as the largest child in it.</summary>
public sealed class Table : ChildLayout
{
    private readonly List<Edges> m_Areas = [];
    private readonly List<float> m_Widths = [];
    private readonly List<float> m_Heights = [];

    /// <summary>0 for one row of any length.</summary>
    [Stored]
    public int Columns { get; set; }

    /// <summary>The room between columns (x) and between rows (y).</summary>
    [Stored]
    public Vector2 Spacing { get; set; }

    /// <summary>Where a child lies in a cell that is larger than it.</summary>
    [Stored]
    public Pivot CellAlignment { get; set; } = Pivot.TopLeft;

    private protected override void Place(IReadOnlyList<Transform> children)
    {
        var columns = Columns > 0 ? Columns : children.Count;
        MeasureCells(children, columns);
        var size = new Vector2(m_Widths.Sum(), m_Heights.Sum()) + Spacing * new Vector2(m_Widths.Count - 1, m_Heights.Count - 1);
        Vector2 topLeft = GetTopLeft(size);
        Vector2 pen = topLeft;
        Vector2 alignment = CellAlignment.ToFraction();
        for (var i = 0; i < children.Count; i++)
        {
            var cell = new Edges(pen.X, pen.Y - m_Heights[i / columns], pen.X + m_Widths[i % columns], pen.Y);
            children[i].MoveTo(cell.At(alignment) - m_Areas[i].At(alignment));
            pen = (i + 1) % columns == 0
                ? new Vector2(topLeft.X, cell.Bottom - Spacing.Y)
                : new Vector2(cell.Right + Spacing.X, pen.Y);
        }
    }

    private static void Widen(List<float> lengths, int index, float length)
    {
        if (index == lengths.Count)
        {
            lengths.Add(0);
        }

        lengths[index] = MathF.Max(lengths[index], length);
    }

    private void MeasureCells(IReadOnlyList<Transform> children, int columns)
    {
        m_Areas.Clear();
        m_Widths.Clear();
        m_Heights.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            // Measured at the origin, so that the place it happens to be in costs no precision.
            children[i].MoveTo(Vector2.Zero);
            m_Areas.Add(WidgetSpace.MeasureContent(children[i], Transform, includeInactive: !HideInactive));
            Widen(m_Widths, i % columns, m_Areas[i].Width);
            Widen(m_Heights, i / columns, m_Areas[i].Height);
        }
    }
}
