namespace Engine.CanvasUI;

/// <summary>Draws a run of a canvas's graphics that look alike, as one mesh: through the cameras, or over the screen.</summary>
internal sealed class CanvasBatch : QuadBatch
{
    private static readonly PropertyId s_MainTexture = "_MainTex";
    private static readonly PropertyId s_Clip = "_Clip";
    private static readonly Edges s_Everywhere = Edges.Around(Vector2.Zero, new Vector2(1e9f));

    private readonly List<PlacedGraphic> m_Graphics = [];
    private readonly PropertyBlock m_Values = new();
    private Bounds m_CanvasBounds;

    public BatchLook? Look { get; private set; }

    /// <summary>Those of the whole canvas: cameras sort by distance, and equally far batches keep their order.</summary>
    public override Bounds Bounds => m_CanvasBounds.Transformed(ObjectToWorld);

    public Bounds OwnBounds => Mesh.Bounds;

    /// <summary>Starts a new run; without a look the batch rests, and holds on to nothing.</summary>
    public void Begin(BatchLook? look, Transform? space)
    {
        m_Graphics.Clear();
        (Look, Space, IsStale, Enabled) = (look, space, true, look is not null && space is not null);
        SharedMaterial = look?.Material;
        m_Values.SetTexture(s_MainTexture, look?.Texture);
        SetOverrides(null);
    }

    public void Add(PlacedGraphic graphic) => m_Graphics.Add(graphic);

    public void Show(Canvas canvas, Bounds canvasBounds)
    {
        (Owner.Layer, DrawOrder, m_CanvasBounds) = (canvas.Owner.Layer, canvas.DrawOrder, canvasBounds);
        m_Values.SetVector(s_Clip, (Look?.Clip?.VisibleIn(Space) ?? s_Everywhere).ToVector());
        SetOverrides(m_Values);
    }

    public void DrawOnScreen()
    {
        if (Space is null && SharedMaterial is { } material)
        {
            Graphics.DrawOnScreen(Mesh, material, m_Values);
        }
    }

    protected override void AppendQuads(QuadList quads)
    {
        foreach (PlacedGraphic graphic in m_Graphics)
        {
            graphic.AppendTo(quads);
        }
    }
}
