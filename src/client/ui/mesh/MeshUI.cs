namespace Brisane;

/// <summary>
/// The settings and the registry of the mesh UI: labels and sprites in the world that face the camera, keep their size on
/// screen, and are drawn in a few shared meshes.
/// </summary>
[LuaBound(
    nameof(UICamera), nameof(renderQueueStart), nameof(MaxTriangleIndexCache), nameof(ViewSizeExtend), nameof(InViewJudgeInterval),
    nameof(InViewJudgePerFrame), nameof(FarClipPlane), nameof(Scale), nameof(DrawCallVertCapacity), nameof(SetShaderGetFunc))]
public sealed class MeshUI
{
    private const int VerticesPerWidget = 6;
    private const int QueuesPerDepth = 5;
    private const int DefaultRenderQueueStart = 3010;
    private const float DefaultViewSizeExtend = 0.3f;
    private const float DefaultFarClipPlane = 60;
    private const int DefaultDrawCallVertCapacity = 3000;

    /// <summary>The render queue of a draw call that a widget of depth 0 brings about. Each step of depth adds 5.</summary>
    public static int renderQueueStart = DefaultRenderQueueStart;

    private static MeshUI? s_Singleton;

    private readonly Dictionary<Material, List<MeshUIDrawCall>> drawcalls = [];
    private readonly HashSet<MeshUIObject> activedMeshUIObject = [];
    private int drawCallVertCapacity = DefaultDrawCallVertCapacity;

    private MeshUI()
    {
    }

    /// <summary>How much of a widget must be built again. Each level includes those before it.</summary>
    public enum RebuildType
    {
        None,
        TransformOnly,
        VertsOnly,
        Full,
    }

    /// <summary>The camera that plates face: the main camera as of the first use, until another is set.</summary>
    public static Camera? UICamera { get => Singleton().View.Camera; set => Singleton().View.Camera = value; }

    public static Transform? UICameraTran => UICamera?.Transform;

    /// <summary>How many arrays of triangle indices are kept for reuse, besides the newest.</summary>
    public static int MaxTriangleIndexCache { get => TriangleIndexCache.Limit; set => TriangleIndexCache.Limit = value; }

    /// <summary>How far outside the view, as a share of its size, a plate is still drawn.</summary>
    public static float ViewSizeExtend { get; set; } = DefaultViewSizeExtend;

    /// <summary>The seconds between two passes that look for plates that have left or entered the view.</summary>
    public static float InViewJudgeInterval
    {
        get => ViewJudge.Shared.Performer.Interval;
        set => ViewJudge.Shared.Performer.Interval = value;
    }

    /// <summary>How many plates such a pass looks at in one frame; 0 for all.</summary>
    public static uint InViewJudgePerFrame
    {
        get => ViewJudge.Shared.Performer.PerformPerFrame;
        set => ViewJudge.Shared.Performer.PerformPerFrame = value;
    }

    /// <summary>The depth from which a plate is out of view.</summary>
    public static float FarClipPlane { get; set; } = DefaultFarClipPlane;

    /// <summary>Pixels of the screen to one unit of a plate.</summary>
    public static float Scale { get => Singleton().View.Scale; set => Singleton().View.Scale = value; }

    /// <summary>A draw call with this many vertices, or a sixth as many widgets, takes no further widget.</summary>
    public static int DrawCallVertCapacity
    {
        get => Singleton().drawCallVertCapacity;
        set => Singleton().drawCallVertCapacity = value;
    }

    internal PlateView View { get; private set; } = new();

    /// <summary>The farthest root that is drawn; the nearer ones follow it.</summary>
    internal MeshUIObject? uiObjHead { get; set; }

    private int drawCallWidgetCapacity => drawCallVertCapacity / VerticesPerWidget;

    public static MeshUI Singleton() => s_Singleton ??= new MeshUI();

    /// <summary>
    /// Gives a game that boots the settings of the first start, since they outlive a restart: the old level's camera would
    /// leave the plates of the new one undrawn, and its scale would size them.
    /// </summary>
    internal static void RestoreSettings()
    {
        renderQueueStart = DefaultRenderQueueStart;
        ViewSizeExtend = DefaultViewSizeExtend;
        FarClipPlane = DefaultFarClipPlane;
        TriangleIndexCache.Limit = TriangleIndexCache.DefaultLimit;
        if (s_Singleton is { } registry)
        {
            registry.View = new PlateView();
            registry.drawCallVertCapacity = DefaultDrawCallVertCapacity;
        }
    }

    /// <summary>Sets where new draw calls find their shaders by name; without a lookup, among the engine's.</summary>
    public static void SetShaderGetFunc(Func<string, Shader?>? lookup) => MeshUIDrawCall.getShaderFunc = lookup;

    public static void RepeatedFillColor(BetterList<Color> colors, Color color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            colors.Add(color);
        }
    }

    public void AddRootObject(MeshUIObject root) => activedMeshUIObject.Add(root);

    public void RemoveRootObject(MeshUIObject root) => activedMeshUIObject.Remove(root);

    /// <summary>Puts a widget into a draw call of its present material, and under the nearest root.</summary>
    public void DrawWidget(MeshUIWidget widget)
    {
        Material? material = widget.GetMaterial();
        MeshUIDrawCall? left = widget.DrawCall;
        if (left is null || left.Material != material)
        {
            widget.RootObj?.RemoveWidget(widget);
            left?.RemoveWidget(widget);
            widget.DrawCall = material is null ? null : FindRoom(material, widget.Depth);
            widget.DrawCall?.AddWidget(widget);
            DestroyIfEmpty(left);
        }

        widget.MoveTo(widget.GetComponentInParents<MeshUIObject>());
    }

    public void UnDrawWidget(MeshUIWidget widget)
    {
        widget.RootObj?.RemoveWidget(widget);
        widget.DrawCall?.RemoveWidget(widget);
        DestroyIfEmpty(widget.DrawCall);
    }

    private MeshUIDrawCall FindRoom(Material material, int depth)
    {
        if (!drawcalls.TryGetValue(material, out List<MeshUIDrawCall>? candidates))
        {
            drawcalls[material] = candidates = [];
        }

        foreach (MeshUIDrawCall candidate in candidates)
        {
            if (candidate.VertCount < drawCallVertCapacity && candidate.WidgetCount < drawCallWidgetCapacity)
            {
                return candidate;
            }
        }

        candidates.Add(MeshUIDrawCall.Create(material, QueueOf(depth)));
        return candidates[^1];
    }

    /// <summary>A queue past either end of an int stays there, so that a higher depth is never drawn below a lower.</summary>
    private static int QueueOf(int depth) =>
        (int)Math.Clamp((long)depth * QueuesPerDepth + renderQueueStart, int.MinValue, int.MaxValue);

    private void DestroyIfEmpty(MeshUIDrawCall? drawCall)
    {
        if (drawCall is { WidgetCount: 0, Material: { } material })
        {
            destroyDrawCall(drawCall, material);
        }
    }

    private void destroyDrawCall(MeshUIDrawCall drawCall, Material material)
    {
        foreach (MeshUIObject root in activedMeshUIObject)
        {
            root.RemoveDrawCall(drawCall);
        }

        if (drawcalls[material].Remove(drawCall) && drawcalls[material].Count == 0)
        {
            drawcalls.Remove(material);
        }

        MeshUIDrawCall.Destroy(drawCall);
    }
}
