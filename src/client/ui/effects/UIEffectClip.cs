using Engine.Widgets;

namespace Qorr;

/// <summary>Cuts an effect off at a panel's window, which it hands to the effect's shaders as "_Clip", in clip space.</summary>
public sealed class UIEffectClip : Component
{
    private static readonly PropertyId s_Clip = "_Clip";

    public Panel? panel;

    private readonly PropertyBlock blockProperty = new();
    private Renderer[] renderers = [];
    private Camera? m_cam;

    /// <summary>Takes the panel's camera and the effect's renderers anew.</summary>
    public void CheckRender()
    {
        if (panel.IsAlive)
        {
            m_cam = panel.Camera;
            renderers = GetComponentsInTree<Renderer>(includeInactive: true);
            Clip();
        }
    }

    protected override void OnFirstFrame() => CheckRender();

    // After everything has moved, so that the cut keeps up with a window that slides.
    protected override void OnPrepareDraw() => Clip();

    private void Clip()
    {
        if (!panel.IsAlive || !m_cam.IsAlive)
        {
            return;
        }

        var (window, toClipSpace) = (panel.ViewArea, panel.Transform.LocalToWorld * m_cam.WorldToClip);
        var clip = new Edges(Vector2.Transform(window.Min, toClipSpace), Vector2.Transform(window.Max, toClipSpace));
        foreach (Renderer renderer in renderers)
        {
            if (renderer.IsAlive)
            {
                renderer.CopyOverridesTo(blockProperty);
                blockProperty.SetVector(s_Clip, clip.ToVector());
                renderer.SetOverrides(blockProperty);
            }
        }
    }
}
