/*
 * Registers with its tool on the first frame, takes shared materials if its record is batching,
 * and joins the panel's sort list. From then on UpdateSortUI works out the render queue, passes a
 * new one to the shared container and to the materials of its own, and caps every recorded tint at
 * the panel's alpha. Destruction takes it off the same lists.
 */
using Engine.Widgets;
using Qorr;

/// <summary>Has a particle effect in a window drawn in order with a panel, and fade with it.</summary>
[LuaBound(
    nameof(m_Panel), nameof(root_Panel), nameof(m_LayerType), nameof(m_RenderQueueOffset), nameof(AddQueue), nameof(tool),
    nameof(effKey), nameof(Data), nameof(UpdateSortUI))]
public sealed class UIEffectPanel : Component, IPanelEffect
{
    internal static readonly PropertyId TintColor = "_TintColor";

    public Panel? m_Panel;

    /// <summary>If set, its alpha is copied to <see cref="m_Panel"/>.</summary>
    public Panel? root_Panel;

    public Type m_LayerType = Type.Above;
    public int m_RenderQueueOffset;

    /// <summary>False lowers the render queue by 2.</summary>
    public bool AddQueue = true;

    /// <summary>The tool that the effect reports to.</summary>
    public UIEffectTool? tool;

    public string? effKey;

    /// <summary>Each tinted material's own alpha, which the panel's can only lower.</summary>
    private readonly Dictionary<Material, float> AlphaBic = [];

    /// <summary>
    /// Null unless the effect's record is batching; then the particle renderers use its materials.
    /// </summary>
    private UIEffectTool.MaterialContaniner? container;
    /// <summary>
    /// The panel that was joined on the first frame. Leaving goes through this field, because
    /// m_Panel can be set to another panel in the meantime.
    /// </summary>
    private Panel? m_SortingPanel;
    /// <summary>
    /// The alpha last written to the tints; null forces them to be written again.
    /// </summary>
    private float? panel_alpha;
    private int m_renderQueue;

    public enum Type
    {
        Same,
        Above,
        Below,
    }

    public UIEffectTool.EffectData? Data { get; set; }

    /// <summary>The tool that made the instance, and keeps its key from being given out again.</summary>
    internal UIEffectTool? Maker { get; set; }

    /// <summary>Follows the panel's render queues and alpha. The panel calls it every frame.</summary>
    public void UpdateSortUI()
    {
        if (!m_Panel.IsAlive)
        {
            return;
        }

        if (GetQueue(m_Panel) is var queue && queue != m_renderQueue)
        {
            m_renderQueue = queue;
            container?.UpdateRenderQueue(m_Panel, queue);
            SortOwnMaterials();
        }

        // Comes before the comparison below, so that the root's alpha reaches the tints in the
        // same call.
        if (root_Panel.IsAlive)
        {
            m_Panel.Alpha = root_Panel.Alpha;
        }

        if (panel_alpha != m_Panel.Alpha)
        {
            panel_alpha = m_Panel.Alpha;
            foreach (var (material, alpha) in AlphaBic)
            {
                // Starts from the recorded alpha, not the present one, so a tint can rise again:
                // recorded at 0.8, it goes to 0.5 with the panel at 0.5, and back to 0.8 with the
                // panel at 1.
                material.SetColor(TintColor, material.GetColor(TintColor) with { A = MathF.Min(alpha, m_Panel.Alpha) });
            }
        }
    }

    protected override void OnFirstFrame()
    {
        // Has to come before UpdateSortUI, which needs to know the container to tell shared
        // materials from the effect's own.
        if (tool.IsAlive)
        {
            Register(tool);
        }

        m_SortingPanel = m_Panel.IfAlive();
        m_SortingPanel?.addUISort(this);
        UpdateSortUI();
    }

    protected override void OnDestroyed()
    {
        tool.IfAlive()?.PutOffEffectList(effKey, this);
        Maker.IfAlive()?.Release(effKey ?? "");
        m_SortingPanel?.removeUISort(this);
    }

    private int GetQueue(Panel panel)
    {
        // With a start of 3000, an offset of 5 and 10 draw calls, Same gives 3005, Above 3016 and
        // Below 3004. Without AddQueue, Above gives 3014.
        var first = panel.StartingRenderQueue + m_RenderQueueOffset;
        var queue = m_LayerType switch
        {
            Type.Same => first,
            Type.Above => first + panel.DrawCallCount + 1,
            Type.Below => first - 1,
            _ => 0,
        };
        return AddQueue ? queue : queue - 2;
    }

    private void Register(UIEffectTool keeper)
    {
        // Data set before the first frame is kept along with its effKey; otherwise the object's
        // name is looked up in the tool.
        if (Data is null)
        {
            Data = keeper.GetEffectData(Name);
            effKey = Data is null ? null : keeper.GetEffectKey(Data);
        }

        if (Data is null)
        {
            Log.Error($"The effect's tool has no record with the AssetName \"{Log.Escaped(Name)}\".", this);
            return;
        }

        keeper.PutOnEffectList(effKey, this);
        container = Data is { isBatching: true, Id: { } id } ? keeper.GetContaniner(id) : null;
        if (container is not null)
        {
            TakeSharedMaterials(m_Panel is null ? null : container.manager.GetValueOrDefault(m_Panel));
        }
    }

    private void TakeSharedMaterials(UIEffectTool.MaterialContaniner.PanelMaterials? shared)
    {
        // Materials are handed out by position, each renderer's own and then its trail's, so the
        // shared list has to follow the order of this walk. Past its end a renderer gets null.
        var next = 0;
        foreach (ParticleRenderer renderer in GetComponentsInTree<ParticleRenderer>(includeInactive: true))
        {
            renderer.SharedMaterial = TakeNext();
            if (renderer.TrailMaterial is not null)
            {
                renderer.TrailMaterial = TakeNext();
            }
        }

        Material? TakeNext()
        {
            var (material, alpha) = shared?.mats.ElementAtOrDefault(next++) ?? default;
            RecordTint(material, alpha);
            return material;
        }
    }

    private void SortOwnMaterials()
    {
        foreach (Renderer renderer in GetComponentsInTree<Renderer>(includeInactive: true))
        {
            // Shared particle materials are left out, since their queue goes through the container
            // in UpdateSortUI.
            var isShared = container is not null && renderer is ParticleRenderer;
            foreach (Material material in isShared ? [] : renderer.Materials.OfType<Material>())
            {
                RecordTint(material, material.GetColor(TintColor).A);
                material.RenderQueue = m_renderQueue;
            }
        }
    }

    private void RecordTint(Material? material, float alpha)
    {
        // TryAdd keeps the first alpha seen. On a later sort the material's tint may already be
        // lowered to the panel's alpha, and recording that would make the fade permanent.
        if (material is not null && material.Has(TintColor) && AlphaBic.TryAdd(material, alpha))
        {
            // Makes the next comparison in UpdateSortUI fail, so the new material gets the panel's
            // alpha even if that has not changed.
            panel_alpha = null;
        }
    }
}
