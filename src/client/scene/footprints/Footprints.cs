namespace Zelvane;

/// <summary>
/// Draws a scene's footprints as quads of one mesh, the newest replacing the oldest. Their material uses the shader
/// "Zelvane/Footprint", which fades them out. Positions are in the space of this object, so keep it at the origin.
/// </summary>
[LuaBound]
public sealed class Footprints : Component
{
    private static readonly Logger s_Logger = LogSystem.GetLogger("Footprints");

    [Stored]
    private int maxFootprints = 256;

    /// <summary>How far a print floats above the ground.</summary>
    [Stored]
    private float groundOffset = 0.02f;

    /// <summary>The rows of the atlas, counted from its bottom.</summary>
    [Stored]
    private int printRow = 2;

    [Stored]
    private int printColumn = 4;

    private Mesh m_Mesh = null!;
    private Vector3[] m_Vertices = [];
    private Vector3[] m_Normals = [];
    private Vector2[] m_Uvs = [];
    private Vector2[] m_Lifetimes = [];
    private int[] m_Triangles = [];
    private int m_NextSlot;

    public static Footprints? Instance { get; private set; }

    /// <param name="size">The width along <paramref name="rht"/> and the length along <paramref name="fwd"/>.</param>
    /// <param name="printIndex">The cell of the atlas, row by row. The front of a print is the bottom of its cell.</param>
    /// <param name="duration">
    /// The seconds until the print is gone, of which it spends the last <paramref name="fadeout"/> fading.
    /// </param>
    public void AddFootprint(
        Vector3 pos, Vector3 fwd, Vector3 rht, Vector2 size, int printIndex, bool mirror, float duration, float fadeout)
    {
        if (printIndex < 0 || printIndex >= printRow * printColumn)
        {
            s_Logger.Log(LogSeverity.Warning, "The print index is out of the range: {0}", printIndex);
            return;
        }

        int first = m_NextSlot * 4;
        Vector2 cell = new(printIndex % printColumn, printIndex / printColumn);
        for (int corner = 0; corner < 4; corner++)
        {
            // From the front left corner, across and back.
            Vector2 place = new(corner % 2, corner / 2);
            m_Vertices[first + corner] =
                pos + rht * (size.X * (place.X - 0.5f)) - fwd * (size.Y * (place.Y - 0.5f)) + Vectors.Up * groundOffset;
            m_Normals[first + corner] = Vectors.Up;
            m_Uvs[first + corner] = (cell + place with { X = mirror ? 1 - place.X : place.X }) / new Vector2(printColumn, printRow);
            m_Lifetimes[first + corner] = new Vector2((float)(Time.Elapsed + duration), fadeout);
        }

        ReadOnlySpan<int> quad = [first, first + 1, first + 2, first + 2, first + 1, first + 3];
        quad.CopyTo(m_Triangles.AsSpan(m_NextSlot * 6));
        m_NextSlot = (m_NextSlot + 1) % maxFootprints;

        m_Mesh.SetPositions(m_Vertices);
        m_Mesh.SetNormals(m_Normals);
        m_Mesh.SetUvs(m_Uvs);
        m_Mesh.SetUvs2(m_Lifetimes);
        m_Mesh.SetIndices(m_Triangles);
    }

    protected override void OnCreated()
    {
        maxFootprints = Math.Max(maxFootprints, 1);
        m_Vertices = new Vector3[maxFootprints * 4];
        m_Normals = new Vector3[maxFootprints * 4];
        m_Uvs = new Vector2[maxFootprints * 4];
        m_Lifetimes = new Vector2[maxFootprints * 4];
        m_Triangles = new int[maxFootprints * 6];

        // Always its own mesh: one that the renderer already has may be a shared asset.
        Owner.GetOrAddComponent<MeshRenderer>().Mesh = m_Mesh = new Mesh { Name = "Footprints Mesh" };
        Log.Assert(Instance is null, "A scene has only one Footprints component.");
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        m_Mesh.DestroyNow();
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
