namespace Brisane;

/// <summary>Has an effect within a plate drawn just above, just below or together with one of the plate's widgets.</summary>
public sealed class MeshUIEffectPanel : Component
{
    /// <summary>Without one, the effect is sorted against the mesh UI's first render queue.</summary>
    public MeshUIWidget? Widget;

    public Type m_LayerType = Type.Above;
    public int m_RenderQueueOffset;

    private MeshUIObject? panel;
    private int m_renderQueue;

    public enum Type
    {
        Same,
        Above,
        Below,
    }

    /// <summary>Puts the effect's lowest material on the wanted queue; the others keep their distance from it.</summary>
    public void UpdateSortUI()
    {
        long widgetQueue = (long)(Widget.IfAlive()?.DrawCall?.RenderQueue ?? MeshUI.renderQueueStart) + m_RenderQueueOffset;
        var queue = (int)Math.Clamp(
            m_LayerType switch
            {
                Type.Same => widgetQueue,
                Type.Above => widgetQueue + 1,
                Type.Below => widgetQueue - 1,
                _ => 0,
            },
            int.MinValue,
            int.MaxValue);
        if (queue != m_renderQueue)
        {
            m_renderQueue = queue;
            ShiftMaterials();
        }
    }

    /// <summary>Has the queues applied again, as is needed after the effect has gained renderers.</summary>
    public void ResetRenderQueue() => m_renderQueue = 0;

    protected override void OnFirstFrame()
    {
        panel = GetComponentInParents<MeshUIObject>();
        panel?.addEffectSort(this);
        UpdateSortUI();
    }

    protected override void OnDestroyed() => panel?.removeEffectSort(this);

    private void ShiftMaterials()
    {
        Renderer[] renderers = GetComponentsInTree<Renderer>(includeInactive: true);
        var materials = renderers.SelectMany(renderer => renderer.Materials).OfType<Material>().ToHashSet();
        var lowest = materials.Select(material => material.RenderQueue).DefaultIfEmpty().Min();
        foreach (var material in materials)
        {
            material.RenderQueue = (int)Math.Min((long)material.RenderQueue + m_renderQueue - lowest, int.MaxValue);
        }
    }
}
