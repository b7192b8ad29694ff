namespace Zelvane;

/// <summary>What the two kinds of scene grid share: cells kept row by row, and the positions of their corners.</summary>
internal readonly record struct CellTable<T>(T[]? Cells, int Rows, int Columns, Vector2 CellSize)
    where T : AbstractSceneCell
{
    /// <summary>Null outside the grid, and beyond an array that is too short for it.</summary>
    public T? this[int row, int column] =>
        row >= 0 && row < Rows && column >= 0 && column < Columns && column + row * Columns < Cells?.Length
            ? Cells[column + row * Columns]
            : null;

    public Vector3 LeftTop(int row, int column) => Corner(row, column, Checked(row, column)?.HeightLT);

    public Vector3 RightTop(int row, int column) => Corner(row + 1, column, Checked(row, column)?.HeightRT);

    public Vector3 LeftBottom(int row, int column) => Corner(row, column + 1, Checked(row, column)?.HeightLB);

    public Vector3 RightBottom(int row, int column) => Corner(row + 1, column + 1, Checked(row, column)?.HeightRB);

    /// <summary>The cells of a grid of another size: the present ones where the two overlap, new ones elsewhere.</summary>
    public T[] Resized(int rows, int columns, Func<T> create)
    {
        var resized = new T[Math.Max(rows, 0) * Math.Max(columns, 0)];
        for (int i = 0; i < resized.Length; i++)
        {
            resized[i] = this[i / columns, i % columns] ?? create();
        }

        return resized;
    }

    private T? Checked(int row, int column)
    {
        Log.Assert(row >= 0 && row < Rows && column >= 0 && column < Columns, "The cell lies outside the grid.");
        return this[row, column];
    }

    private Vector3 Corner(int row, int column, float? height) => new(row * CellSize.X, height ?? 0, column * CellSize.Y);
}
