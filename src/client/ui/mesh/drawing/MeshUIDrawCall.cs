namespace Brisane;

/// <summary>
/// One mesh for many widgets of one material, on a pooled, hidden object. It refills last of all in the frame: after the
/// roots, and after every other UI that might move the glyphs of a font that it shares.
/// </summary>
[PhaseOrder(10_000)]
public sealed class MeshUIDrawCall : Component
{
    private const string TextShader = "Brisane/MeshUIText";
    private const string NormalShader = "Brisane/MeshUINormal";

    private static readonly Stack<MeshUIDrawCall> drawcallCache = new();
    private static readonly HashSet<string> s_FailingLookups = [];

    private readonly BetterList<MeshUIWidget> widgets = new();
    private readonly Mesh mesh = new();
    private MeshRenderer meshRenderer = null!;
    private Refill dirtyType = Refill.Full;
    private long m_LastRefill = -1;

    private enum Refill
    {
        None,
        Positions,
        Full,
    }

    /// <summary>The widgets' material. What is drawn is a copy of it with a mesh UI shader.</summary>
    public Material? Material { get; private set; }

    public int RenderQueue
    {
        get;
        internal set => meshRenderer.SharedMaterial?.RenderQueue = field = value;
    }

    public int WidgetCount => widgets.size;

    /// <summary>A new lookup is asked at once by the draw calls that still wait for a shader, and its failure logged anew.</summary>
    internal static Func<string, Shader?>? getShaderFunc
    {
        get;
        set
        {
            field = value;
            s_FailingLookups.Clear();
        }
    }

    /// <summary>As of the last refill.</summary>
    internal int VertCount => mesh.VertexCount;

    /// <summary>Until the shader lookup gives a shader, the draw call has its widgets but draws nothing.</summary>
    public static MeshUIDrawCall Create(Material source, int renderQueue)
    {
        MeshUIDrawCall drawCall = drawcallCache.TryPop(out MeshUIDrawCall? pooled) && pooled.IsAlive ? pooled : CreateObject();
        drawCall.Owner.Active = true;
        drawCall.Name = source.Name;
        drawCall.meshRenderer.SharedMaterial = new Material(source);
        drawCall.RenderQueue = renderQueue;
        drawCall.Material = source;
        drawCall.FindShader();
        return drawCall;
    }

    /// <summary>Returns a draw call to the pool, with the storage that it has grown.</summary>
    public static void Destroy(MeshUIDrawCall drawCall)
    {
        if (!drawCall.IsAlive || drawCall.Material is null)
        {
            return;
        }

        drawCall.meshRenderer.SharedMaterial?.DestroyNow();
        drawCall.meshRenderer.SharedMaterial = null;
        drawCall.Material = null;
        drawCall.mesh.Clear();
        drawCall.widgets.Clear();
        drawCall.Owner.Active = false;
        drawcallCache.Push(drawCall);
    }

    public void AddWidget(MeshUIWidget widget)
    {
        if (!widgets.Contains(widget))
        {
            widgets.Add(widget);
            SetDirty(full: true);
        }
    }

    public void RemoveWidget(MeshUIWidget widget)
    {
        if (widgets.Remove(widget))
        {
            SetDirty(full: true);
        }
    }

    /// <summary>Asks for a refill. Only a full one may change the number or the order of the vertices.</summary>
    public void SetDirty(bool full)
    {
        if (full || dirtyType == Refill.None)
        {
            dirtyType = full ? Refill.Full : Refill.Positions;
        }
    }

    protected override void OnPrepareDraw()
    {
        if (!meshRenderer.Enabled)
        {
            FindShader();
        }

        if (dirtyType == Refill.Full)
        {
            FillMesh();
        }
        else if (dirtyType == Refill.Positions)
        {
            FillPositions();
        }

        dirtyType = Refill.None;
    }

    protected override void OnDestroyed() => mesh.DestroyNow();

    private static MeshUIDrawCall CreateObject()
    {
        var owner = new SceneObject { HideFlags = HideFlags.HiddenAndNotStored };
        owner.SurviveSceneLoads();
        MeshUIDrawCall drawCall = owner.AddComponent<MeshUIDrawCall>();
        MeshRenderer renderer = drawCall.meshRenderer = owner.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.CastShadows, renderer.ReceiveShadows) = (drawCall.mesh, false, false);
        return drawCall;
    }

    private void FindShader()
    {
        Material drawn = meshRenderer.SharedMaterial!;
        drawn.Shader = LookUp(Material!.Shader?.Name == Font.ShaderName ? TextShader : NormalShader);
        meshRenderer.Enabled = drawn.Shader is not null;
    }

    /// <summary>Logs the first failure for a name, and no more until the lookup has given that shader or been replaced.</summary>
    private static Shader? LookUp(string name)
    {
        Shader? shader = null;
        string failure;
        string? error = null;
        try
        {
            shader = (getShaderFunc ?? Shader.Find)(name).IfAlive();
            failure = "gave no shader";
        }
        catch (Exception exception)
        {
            // The lookup is the game's, and may be a script's: whatever it throws, the widgets wait for a later answer.
            failure = "failed";
            error = $"\n{exception.Message}";
        }

        if (shader is not null)
        {
            s_FailingLookups.Remove(name);
        }
        else if (s_FailingLookups.Add(name))
        {
            // The error comes last, since a script's error ends in its traceback.
            Log.Error($"The mesh UI's shader lookup {failure} for \"{name}\". Its widgets are drawn once it gives one.{error}");
        }

        return shader;
    }

    private void FillMesh()
    {
        var vertexCount = CountVertices();
        if (mesh.Indices.Length != vertexCount / 2 * 3)
        {
            mesh.SetIndices(TriangleIndexCache.GetTriangleIndexs(vertexCount));
        }

        var refill = new MeshRefill(mesh, vertexCount, m_LastRefill);
        for (MeshUIObject? root = MeshUI.Singleton().uiObjHead; root is not null; root = root.Next)
        {
            root.fillDrawcall(this, ref refill);
        }

        (mesh.Bounds, m_LastRefill) = (refill.Bounds, refill.Number);
    }

    private void FillPositions()
    {
        var refill = new MeshRefill(mesh);
        for (MeshUIObject? root = MeshUI.Singleton().uiObjHead; root is not null; root = root.Next)
        {
            root.filleDrawcallVerts(this, ref refill);
        }

        mesh.Bounds = refill.Bounds;
    }

    private int CountVertices()
    {
        var count = 0;
        foreach (MeshUIWidget widget in widgets.Span)
        {
            if (widget.RootObj is { drawing: true })
            {
                // A font may have moved its glyphs since a label's root had its turn.
                widget.RebuildIfStale();
                count += widget.VertexCount;
            }
        }

        return count;
    }
}
