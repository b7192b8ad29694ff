using Engine.Widgets;

namespace Engine.CanvasUI;

/// <summary>Where and how a canvas last drew a graphic.</summary>
internal sealed class PlacedGraphic(CanvasGraphic graphic)
{
    private ClipArea? m_Clip;
    private Matrix4x4 m_ToBatch;
    private int m_PoseVersion;
    private Color m_Tint;

    /// <summary>None while there is nothing to draw.</summary>
    public BatchLook? Look { get; private set; }

    public CanvasBatch? Batch { get; set; }

    public void Enter(ClipArea? clip) => (m_Clip, m_PoseVersion) = (clip, 0);

    /// <summary>Catches up with the graphic, and says whether what it gives to a batch has changed.</summary>
    public bool Update(Transform? space)
    {
        var before = (m_ToBatch, m_Tint, Look);
        var isRebuilt = graphic.Rebuild();
        if (m_PoseVersion != graphic.Transform.PoseVersion)
        {
            (m_PoseVersion, m_ToBatch) = (graphic.Transform.PoseVersion, graphic.Transform.MatrixTo(space));
        }

        m_Tint = graphic.Tint;
        Look = graphic.Quads.VertexCount > 0 && m_Tint.A > 0
            ? new BatchLook(graphic.DrawnMaterial, graphic.DrawnTexture.IfAlive() ?? ImageTexture.White, m_Clip)
            : null;
        return isRebuilt || before != (m_ToBatch, m_Tint, Look);
    }

    public void AppendTo(QuadList batch)
    {
        var start = batch.VertexCount;
        batch.Append(graphic.Quads, m_ToBatch);
        foreach (ref Color color in batch.Colors[start..])
        {
            color *= m_Tint;
        }
    }
}
