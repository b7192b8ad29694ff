namespace Zelvane;

/// <summary>
/// Chooses the materials of the renderer beside it each time a camera is about to draw it: shared variants of its source
/// materials, with its own keywords and those of the render effects. It can also carry bounds for a culling camera.
/// </summary>
public sealed class ZelvaneRenderer : Component, IRendererObserver
{
    private static readonly LinkedList<RenderEffectManager> effectManagers = [];

    [Stored] private Material?[]? materials;
    [Stored] private int renderQueue = -1;
    [Stored] private ShaderKeywords shaderKeywords;
    [Stored] private Bounds[]? customBounds;
    [Stored] private bool isStatic;

    private LinkedListNode<ZelvaneRenderer>? cullingNode;
    private PropertyBlock? propertyBlock;
    private Material?[] materialInstances = [];

    /// <summary>The source materials, one for each slot. Without them the renderer is left alone.</summary>
    public Material?[]? Materials { get => materials; set => materials = value; }

    /// <summary>-1 keeps each material's own queue.</summary>
    public int RenderQueue { get => renderQueue; set => renderQueue = value; }

    /// <summary>Promises that the renderer does not move, so the static effects that reach it are found only once.</summary>
    public bool IsStatic { get => isStatic; set => isStatic = value; }

    /// <summary>Boxes in the world. A culling camera that sees none of them does not draw the renderer.</summary>
    public Bounds[]? CustomBounds => customBounds;

    public Renderer? EngineRenderer { get => field.IfAlive(); private set; }

    public static LinkedListNode<RenderEffectManager> RegisterEffectManager(RenderEffectManager manager) =>
        effectManagers.AddLast(manager);

    public static void UnregisterEffectManager(LinkedListNode<RenderEffectManager> node) => effectManagers.Remove(node);

    public void SetKeyword(int index) => shaderKeywords.SetKeyword(index);

    public void UnsetKeyword(int index) => shaderKeywords.UnsetKeyword(index);

    /// <summary>Takes effect even while this component is disabled.</summary>
    public void SetCustomBounds(Bounds[] bounds)
    {
        customBounds = bounds;
        JoinCulling();
    }

    public void ClearCustomBounds()
    {
        customBounds = null;
        LeaveCulling();
    }

    void IRendererObserver.BeforeDrawnBy(Camera camera) => UpdateMaterials();

    protected override void OnCreated()
    {
        EngineRenderer = GetComponent<Renderer>();
        UpdateMaterials();
    }

    protected override void OnEnabled()
    {
        if (customBounds is not null)
        {
            JoinCulling();
        }
    }

    protected override void OnDisabled() => LeaveCulling();

    protected override void OnDestroyed() => LeaveCulling();

    private void JoinCulling() => cullingNode ??= CullingManager.Instance.RegisterRenderer(this);

    private void LeaveCulling()
    {
        if (cullingNode is not null)
        {
            CullingManager.Instance.UnregisterRenderer(cullingNode);
            cullingNode = null;
        }
    }

    private void UpdateMaterials()
    {
        if (materials is null || EngineRenderer is not { } renderer)
        {
            return;
        }

        ShaderKeywords keywords = shaderKeywords;
        foreach (RenderEffectManager manager in effectManagers)
        {
            manager.ApplyEffects(this, ref keywords, ref propertyBlock);
        }

        Array.Resize(ref materialInstances, materials.Length);
        for (var slot = 0; slot < materials.Length; slot++)
        {
            materialInstances[slot] = materials[slot].IfAlive() is { } source
                ? MaterialVariantCache.Instance.GetVariant(source, renderQueue, keywords)
                : null;
        }

        renderer.SharedMaterials = materialInstances;
        if (propertyBlock is not null)
        {
            renderer.SetOverrides(propertyBlock);
        }
    }
}
