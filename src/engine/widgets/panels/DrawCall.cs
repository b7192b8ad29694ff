namespace Engine.Widgets;

/// <summary>
/// Draws a run of a panel's widgets that share a texture, as one mesh in the panel's space. It sits on a hidden object of
/// its own, so that the panel has no children but those of the content.
/// </summary>
internal sealed class DrawCall : Renderer
{
    private static readonly PropertyId s_Alpha = "_Alpha";
    private static readonly PropertyId s_BlackIsGray = "_BlackIsGray";
    private static readonly PropertyId s_Clip = "_Clip";
    private static readonly PropertyId s_Softness = "_Softness";
    private static readonly PropertyId s_MaskTexture = "_MaskTex";
    private static readonly PropertyId s_MaskArea = "_MaskArea";
    private static readonly QuadList s_Batch = new();

    private readonly List<PlacedWidget> m_Widgets = [];
    private readonly Mesh m_Mesh = new();
    private readonly Material m_Material = new(Shader.Find("Engine/Widget"));
    private Transform m_Panel = null!;
    private PanelMask? m_Mask;

    /// <summary>How often the mesh has been filled.</summary>
    public int FillCount { get; private set; }

    public Texture? Texture { get; private set; }

    public bool IsStale { get; set; }

    public override Bounds Bounds => m_Mesh.Bounds.Transformed(ObjectToWorld);

    protected internal override Matrix4x4 ObjectToWorld => m_Panel.LocalToWorld;

    public static DrawCall Create(Panel panel)
    {
        var owner = new SceneObject($"Draw call of {panel.Name}") { HideFlags = HideFlags.Hidden };
        owner.SurviveSceneLoads();
        var call = owner.AddComponent<DrawCall>();
        call.m_Panel = panel.Transform;
        call.SharedMaterial = call.m_Material;
        call.CastShadows = false;
        call.ReceiveShadows = false;
        return call;
    }

    /// <summary>Starts a new run, with the texture of its first widget.</summary>
    public void Begin(PlacedWidget first)
    {
        m_Widgets.Clear();
        m_Material.MainTexture = Texture = first.Texture;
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
        Owner.Layer = m_Panel.Owner.Layer;
        m_Material.RenderQueue = renderQueue;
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

        if (IsStale)
        {
            Fill();
        }
    }

    protected internal override Mesh GetMesh(Camera camera) => m_Mesh;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_Mesh.DestroyNow();
        m_Material.DestroyNow();
    }

    private void Fill()
    {
        s_Batch.Clear();
        foreach (var widget in m_Widgets)
        {
            widget.AppendTo(s_Batch);
        }

        m_Mesh.SetQuads(s_Batch);
        IsStale = false;
        FillCount++;
    }
}
