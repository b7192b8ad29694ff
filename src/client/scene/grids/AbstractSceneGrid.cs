namespace Zelvane;

/// <summary>
/// A grid of cells for scene-editing tools, which fits itself to the ground and draws itself in chunks. Rows run along
/// world x and columns along world z. A subclass supplies the type of the cells and their storage.
/// </summary>
public abstract class AbstractSceneGrid : Component
{
    private const string RootName = "SceneGridRoot";
    private const int DefaultCount = 32;
    private const float RayHeight = 10000;
    private const float RayLength = 100000;

    [Stored]
    private int row, column;

    [Stored]
    private Vector2 cellSize = new(0.5f);

    [Stored, Zelvane.LayerMask]
    private int groundMask = 1 << Qorr.Layers.QualityScene;

    /// <summary>Whether <see cref="Initialize"/> shows the grid.</summary>
    [Stored]
    private bool editing = true;

    private readonly List<RayHit> m_Hits = [];
    private Transform? gridRoot;
    private SceneGridChunk[,]? m_Chunks;

    public int Row => row;

    public int Column => column;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }

    /// <summary>The cells, row by row.</summary>
    protected abstract AbstractSceneCell[]? Cells { get; set; }

    private CellTable<AbstractSceneCell> Table => new(Cells, row, column, cellSize);

    private SceneGridChunk[,] Chunks => m_Chunks ??= BuildChunks();

    private Transform GridRoot
    {
        get
        {
            if (!gridRoot.IsAlive)
            {
                gridRoot = Transform.Find(RootName) ?? new SceneObject(RootName, Transform).Transform;
                gridRoot.Owner.HideFlags = HideFlags.HiddenAndNotStored;
            }

            return gridRoot;
        }
    }

    /// <summary>Makes whichever of the cells, the root object and the meshes are missing.</summary>
    public void Initialize()
    {
        if (Cells is not { Length: > 0 } cells || cells.Length != row * column)
        {
            ResizeKeepingCells(row == 0 ? DefaultCount : row, column == 0 ? DefaultCount : column);
        }

        GridRoot.ResetLocalPose();
        m_Chunks ??= BuildChunks();
        SetGridVisible(editing);
    }

    public void Resize(int rows, int columns)
    {
        ResizeKeepingCells(rows, columns);
        UpdateMesh();
    }

    public void ResizeKeepingCells(int rows, int columns)
    {
        Cells = Table.Resized(rows, columns, CreateCell);
        SetCounts(rows, columns);
    }

    /// <summary>
    /// Fills an empty grid. One that has cells only takes note of the size; change that with <see cref="Resize"/>.
    /// </summary>
    public void EnsureCells(int rows, int columns)
    {
        SetCounts(rows, columns);
        if (Cells is not { Length: > 0 } && rows > 0 && columns > 0)
        {
            ResizeKeepingCells(rows, columns);
        }
    }

    public void FitToGround()
    {
        if (Cells is null)
        {
            return;
        }

        Vector3 origin = Transform.Position;
        float HeightAt(int r, int c) => SampleGroundHeight(origin.X + r * cellSize.X, origin.Z + c * cellSize.Y) - origin.Y;
        for (int r = 0; r < row; r++)
        {
            for (int c = 0; c < column; c++)
            {
                if (GetCell(r, c) is { } cell)
                {
                    (cell.HeightLT, cell.HeightRT) = (HeightAt(r, c), HeightAt(r + 1, c));
                    (cell.HeightLB, cell.HeightRB) = (HeightAt(r, c + 1), HeightAt(r + 1, c + 1));
                }
            }
        }

        UpdateMesh();
    }

    /// <summary>
    /// The world height of the highest ground at a point, or 0. The grid's children and its own chunks are no ground.
    /// </summary>
    public float SampleGroundHeight(float x, float z)
    {
        Physics.FindAllHits(new Ray(new Vector3(x, RayHeight, z), -Vectors.Up), m_Hits, RayLength, groundMask);
        foreach (RayHit hit in m_Hits)
        {
            if (hit.Collider.Transform.Parent is not { } parent || (parent != Transform && parent != gridRoot))
            {
                return hit.Point.Y;
            }
        }

        return 0;
    }

    /// <summary>Null outside the grid.</summary>
    public AbstractSceneCell? GetCell(int row, int column) => Table[row, column];

    public Vector3 GetCellPositionLT(int row, int column) => Table.LeftTop(row, column);

    public Vector3 GetCellPositionRT(int row, int column) => Table.RightTop(row, column);

    public Vector3 GetCellPositionLB(int row, int column) => Table.LeftBottom(row, column);

    public Vector3 GetCellPositionRB(int row, int column) => Table.RightBottom(row, column);

    /// <summary>Builds every chunk anew, all gray.</summary>
    public void UpdateMesh() => m_Chunks = BuildChunks();

    public void SetGridVisible(bool visible) => gridRoot.IfAlive()?.Owner.Active = visible;

    public void FillGridColor(Func<AbstractSceneCell, Color> colorOf)
    {
        foreach (SceneGridChunk chunk in Chunks)
        {
            chunk.FillChunkColors(colorOf);
        }
    }

    public void SetCellColor(int row, int column, ByteColor color) => ChunkOf(row, column)?.SetColor(row, column, color);

    /// <summary>Shows a change of one cell's heights.</summary>
    public void UpdateCellHeight(int row, int column) => ChunkOf(row, column)?.UpdateHeight(row, column);

    protected abstract AbstractSceneCell CreateCell();

    protected override void OnDestroyed()
    {
        ReleaseChunks();
        gridRoot.IfAlive()?.Owner.Destroy();
    }

    private static int ChunksFor(int cells) => (Math.Max(cells, 0) + SceneGridChunk.Size - 1) / SceneGridChunk.Size;

    private SceneGridChunk? ChunkOf(int row, int column) =>
        GetCell(row, column) is null ? null : Chunks[row / SceneGridChunk.Size, column / SceneGridChunk.Size];

    private void SetCounts(int rows, int columns)
    {
        if ((rows, columns) != (row, column))
        {
            (row, column) = (rows, columns);
            ReleaseChunks();
        }
    }

    private SceneGridChunk[,] BuildChunks()
    {
        ReleaseChunks();
        foreach (Transform child in GridRoot.Children.ToArray())
        {
            child.Owner.DestroyNow();
        }

        var chunks = new SceneGridChunk[ChunksFor(row), ChunksFor(column)];
        for (int r = 0; r < chunks.GetLength(0); r++)
        {
            for (int c = 0; c < chunks.GetLength(1); c++)
            {
                chunks[r, c] = new SceneGridChunk(this, GridRoot, r, c);
            }
        }

        return chunks;
    }

    private void ReleaseChunks()
    {
        foreach (SceneGridChunk chunk in m_Chunks ?? new SceneGridChunk[0, 0])
        {
            chunk.Release();
        }

        m_Chunks = null;
    }
}
