using Zelvane;

/// <summary>A scene's ground as plain data: rows of cells along world x, columns along world z.</summary>
[Stored]
public sealed class SceneGrid
{
    [Stored]
    private int row, column;

    [Stored]
    private Vector2 cellSize = new(0.5f);

    [Stored]
    private SceneCell[] cells = [];

    public int Row => row;

    public int Column => column;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }

    private CellTable<SceneCell> Table => new(cells, row, column, cellSize);

    /// <summary>
    /// Fills an empty grid. One that has cells only takes note of the size; change that with <see cref="Resize"/>.
    /// </summary>
    public void Build(int rows, int columns)
    {
        (row, column) = (rows, columns);
        if (cells.Length == 0)
        {
            Resize(rows, columns);
        }
    }

    public void Resize(int rows, int columns) =>
        (cells, row, column) = (Table.Resized(rows, columns, () => new SceneCell()), rows, columns);

    public SceneCell? GetCell(int row, int column)
    {
        SceneCell? cell = Table[row, column];
        if (cell is null)
        {
            Log.Info($"row = {row}, column = {column}");
        }

        return cell;
    }

    /// <summary>Not the cell's centre: the half is added to the cell size, not to the index.</summary>
    public Vector2 GetCellPosition(int row, int column) => new Vector2(row, column) * (cellSize + new Vector2(0.5f));

    public Vector3 GetCellPositionLT(int row, int column) => Table.LeftTop(row, column);

    public Vector3 GetCellPositionRT(int row, int column) => Table.RightTop(row, column);

    public Vector3 GetCellPositionLB(int row, int column) => Table.LeftBottom(row, column);

    public Vector3 GetCellPositionRB(int row, int column) => Table.RightBottom(row, column);
}
