namespace Engine.Widgets;

/// <summary>Puts the children's positions at even steps, rightwards and downwards, whatever their sizes.</summary>
public sealed class Grid : ChildLayout
{
    /// <summary>Fills a column before the next, instead of a row.</summary>
    [Stored]
    public bool Vertical { get; set; }

    [Stored]
    public float CellWidth { get; set; } = 100;

    [Stored]
    public float CellHeight { get; set; } = 100;

    /// <summary>The cells of a row (of a column, if vertical); 0 for any number.</summary>
    [Stored]
    public int CellsPerLine { get; set; }

    private protected override void Place(IReadOnlyList<Transform> children)
    {
        var perLine = CellsPerLine > 0 ? Math.Min(CellsPerLine, children.Count) : children.Count;
        for (var i = 0; i < children.Count; i++)
        {
            Vector2 topLeft = GetTopLeft(GetOffset(perLine - 1, (children.Count - 1) / perLine));
            children[i].MoveTo(topLeft + GetOffset(i % perLine, i / perLine) * new Vector2(1, -1));
        }
    }

    private Vector2 GetOffset(int cell, int line) =>
        (Vertical ? new Vector2(line, cell) : new Vector2(cell, line)) * new Vector2(CellWidth, CellHeight);
}
