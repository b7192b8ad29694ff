/*
 * Keeps one array of corner positions, four per cell and row by row, and feeds it to both meshes,
 * so an outline lies exactly on its quads. The constructor fills the array from the grid's corner
 * positions and builds the meshes and their scene objects under the given root. Later calls change
 * the arrays in place and upload them again. Rows and columns are always those of the whole grid,
 * and the block's extent is fixed at construction, so a grid whose counts change needs new chunks.
 */
namespace Zelvane;

/// <summary>
/// Draws one block of a grid's cells, as a mesh of coloured quads that rays can hit and a mesh of their outlines.
/// </summary>
internal sealed class SceneGridChunk
{
    /// <summary>The most cells along each side.</summary>
    public const int Size = 64;

    private readonly AbstractSceneGrid m_Grid;
    private readonly int m_FirstRow, m_FirstColumn, m_Width;
    private readonly Vector3[] m_Vertices;
    private readonly Color[] m_Colors;
    private readonly Mesh m_CellMesh, m_OutlineMesh;
    private readonly List<EngineObject> m_Assets = [];

    public SceneGridChunk(AbstractSceneGrid grid, Transform root, int chunkRow, int chunkColumn)
    {
        (m_Grid, m_FirstRow, m_FirstColumn) = (grid, chunkRow * Size, chunkColumn * Size);
        // The last chunk may be narrower: with 100 columns, chunk column 1 starts at 64 and is 36
        // wide.
        m_Width = Math.Min(Size, grid.Column - m_FirstColumn);
        m_Vertices = new Vector3[4 * m_Width * Math.Min(Size, grid.Row - m_FirstRow)];
        m_Colors = [.. m_Vertices.Select(_ => Color.Gray)];
        // Cells() and FirstVertex work from the first row and column, the width and the vertex
        // count, so those are set before this loop.
        foreach ((int row, int column) in Cells())
        {
            WriteCorners(row, column);
        }

        string place = $"{chunkRow}-{chunkColumn}";
        MeshRenderer cells =
            Build(root, "GridCell: " + place, "Zelvane/Editor/GridCell", PrimitiveKind.Triangles, [2, 1, 0, 0, 3, 2]);
        m_CellMesh = cells.Mesh!;
        m_CellMesh.SetColors(m_Colors);
        cells.Owner.AddComponent<MeshCollider>().Mesh = m_CellMesh;
        m_OutlineMesh =
            Build(root, "GridOutline: " + place, "Zelvane/Editor/GridOutline", PrimitiveKind.Lines, [0, 1, 1, 2, 2, 3, 3, 0]).Mesh!;
    }

    public void FillChunkColors(Func<AbstractSceneCell, Color> colorOf)
    {
        foreach ((int row, int column) in Cells())
        {
            m_Colors.AsSpan(FirstVertex(row, column), 4).Fill(m_Grid.GetCell(row, column) is { } cell ? colorOf(cell) : Color.Gray);
        }

        m_CellMesh.SetColors(m_Colors);
    }

    public void SetColor(int row, int column, Color color)
    {
        m_Colors.AsSpan(FirstVertex(row, column), 4).Fill(color);
        // The whole colour array goes to the mesh, even for one cell.
        m_CellMesh.SetColors(m_Colors);
    }

    public void UpdateHeight(int row, int column)
    {
        WriteCorners(row, column);
        m_CellMesh.SetPositions(m_Vertices);
        m_OutlineMesh.SetPositions(m_Vertices);
    }

    /// <summary>Frees the meshes and materials; the objects go with the grid's root.</summary>
    public void Release() => m_Assets.ForEach(asset => asset.DestroyNow());

    private IEnumerable<(int Row, int Column)> Cells() =>
        Enumerable.Range(0, m_Vertices.Length / 4).Select(cell => (m_FirstRow + cell / m_Width, m_FirstColumn + cell % m_Width));

    /// <summary>
    /// With 100 columns, cell (65, 70) lies in chunk (1, 1), so its first vertex is 4 * (1 * 36 +
    /// 6) = 168. Nothing is checked here: a column beyond the block would give another cell's
    /// vertices.
    /// </summary>
    private int FirstVertex(int row, int column) => 4 * ((row - m_FirstRow) * m_Width + column - m_FirstColumn);

    /// <summary>
    /// The corners go round the cell, not in reading order; the index patterns given to Build rely
    /// on that to split the quad along one diagonal and to trace its four sides.
    /// </summary>
    private void WriteCorners(int row, int column)
    {
        int first = FirstVertex(row, column);
        m_Vertices[first] = m_Grid.GetCellPositionLT(row, column);
        m_Vertices[first + 1] = m_Grid.GetCellPositionRT(row, column);
        m_Vertices[first + 2] = m_Grid.GetCellPositionRB(row, column);
        m_Vertices[first + 3] = m_Grid.GetCellPositionLB(row, column);
    }

    private MeshRenderer Build(Transform root, string name, string shader, PrimitiveKind topology, int[] indicesOfCell)
    {
        Mesh mesh = new() { Name = name };
        mesh.SetPositions(m_Vertices);
        IEnumerable<int> cells = Enumerable.Range(0, m_Vertices.Length / 4);
        // Shifts the pattern by four for each cell: 2, 1, 0, 0, 3, 2 becomes 6, 5, 4, 4, 7, 6 for
        // cell 1.
        mesh.SetIndices([.. cells.SelectMany(_ => indicesOfCell, (cell, index) => 4 * cell + index)], topology);
        Material material = new(Shader.Find(shader)!);
        m_Assets.AddRange(mesh, material);

        MeshRenderer renderer = new SceneObject(name, root) { Tag = "EditorOnly" }.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material);
        return renderer;
    }
}
