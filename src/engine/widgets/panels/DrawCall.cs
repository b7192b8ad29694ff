/*
 * Turns one run of widgets into a mesh with a material of its own. Begin picks the texture, Add
 * collects the widgets in drawing order, and Show passes the panel's mask to the material and
 * refills the mesh if it is stale. Fade and clip are material values, so changing them needs no
 * new quads. After Retire the same call can serve another run through Begin.
 */
namespace Engine.Widgets;

/// <summary>Draws a run of a panel's widgets that share a texture, as one mesh in the panel's space.</summary>
internal sealed class DrawCall : QuadBatch
{
    private static readonly PropertyId s_Alpha = "_Alpha";
    private static readonly PropertyId s_BlackIsGray = "_BlackIsGray";
    private static readonly PropertyId s_Clip = "_Clip";
    private static readonly PropertyId s_Softness = "_Softness";
    private static readonly PropertyId s_MaskTexture = "_MaskTex";
    private static readonly PropertyId s_MaskArea = "_MaskArea";

    private readonly List<PlacedWidget> m_Widgets = [];
    private readonly Material m_Material = new(Shader.Find("Engine/Widget"));
    private PanelMask? m_Mask;

    public Texture? Texture { get; private set; }

    public static DrawCall Create(Panel panel)
    {
        DrawCall call = Create<DrawCall>(panel.Transform);
        call.SharedMaterial = call.m_Material;
        return call;
    }

    /// <summary>Starts a new run, with the texture of its first widget.</summary>
    public void Begin(PlacedWidget first)
    {
        // The first widget is not added here; the caller passes it to Add like the rest.
        m_Widgets.Clear();
        m_Material.MainTexture = Texture = first.Texture;
        // One value serves the whole run, taken from its first widget.
        m_Material.SetFloat(s_BlackIsGray, first.Widget is ImageWidget ? 1 : 0);
        IsStale = true;
    }

    public void Add(PlacedWidget widget) => m_Widgets.Add(widget);

    /// <summary>Stops drawing, and lets go of the widgets and the texture.</summary>
    public void Retire()
    {
        Enabled = false;
        m_Widgets.Clear();
        m_Material.MainTexture = Texture = null;
    }

    public void Show(in PanelMask mask, int renderQueue)
    {
        Enabled = mask.Alpha > 0 && !mask.Clip.IsEmpty;
        Owner.Layer = Space!.Owner.Layer;
        m_Material.RenderQueue = renderQueue;
        // The field is null until the first Show, so a new material gets its values then; later,
        // an unchanged mask sets nothing.
        if (m_Mask != mask)
        {
            m_Mask = mask;
            m_Material.SetFloat(s_Alpha, mask.Alpha);
            m_Material.SetVector(s_Clip, mask.Clip.ToVector());
            m_Material.SetVector(s_Softness, mask.Softness.ToVector());
            m_Material.SetKeyword("MASKED", mask.Texture is not null);
            m_Material.SetTexture(s_MaskTexture, mask.Texture);
            m_Material.SetVector(s_MaskArea, mask.TextureArea.ToVector());
        }

        FillIfStale();
    }

    protected override void AppendQuads(QuadList quads)
    {
        foreach (PlacedWidget widget in m_Widgets)
        {
            widget.AppendTo(quads);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The material was made by this object with new, and goes with it.
        m_Material.DestroyNow();
    }
}
