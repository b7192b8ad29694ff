namespace Engine.Widgets;

/// <summary>A widget's quads, and where and how faintly its panel last drew them.</summary>
internal sealed class PlacedWidget(Widget widget)
{
    private const float FaintestVisible = 0.001f;

    private readonly QuadList m_Quads = new();
    private Matrix4x4 m_ToPanel;
    private int m_PoseVersion;
    private float m_OuterAlpha;
    private float m_PixelsPerUnit;

    public Widget Widget => widget;

    /// <summary>The nearest widget above this one within the panel.</summary>
    public PlacedWidget? Outer { get; private set; }

    /// <summary>The place in the panel's tree, which decides among equal depths.</summary>
    public int TreeOrder { get; private set; }

    /// <summary>None while nothing is drawn.</summary>
    public Texture? Texture { get; private set; }

    public DrawCall? DrawCall { get; set; }

    public void Enter(PlacedWidget? outer, int treeOrder) => (Outer, TreeOrder, m_PoseVersion) = (outer, treeOrder, 0);

    /// <summary>Catches up with the widget, and says whether what it gives to a draw call has changed.</summary>
    public bool Update(Transform panel, float pixelsPerUnit)
    {
        if (m_PixelsPerUnit != pixelsPerUnit)
        {
            m_PixelsPerUnit = pixelsPerUnit;
            widget.Invalidate();
        }

        var changed = widget.Rebuild(m_Quads, pixelsPerUnit) | UpdatePose(panel) | UpdateAlpha();
        var shows = m_Quads.VertexCount > 0 && m_OuterAlpha * widget.Alpha > FaintestVisible;
        Texture? texture = shows ? widget.DrawnTexture.IfAlive() : null;
        changed |= texture != Texture;
        Texture = texture;
        return changed;
    }

    public void AppendTo(QuadList batch) => batch.Append(m_Quads, m_ToPanel, m_OuterAlpha);

    private bool UpdatePose(Transform panel)
    {
        Transform transform = widget.Transform;
        if (m_PoseVersion == transform.PoseVersion)
        {
            return false;
        }

        Matrix4x4 before = m_ToPanel;
        (m_PoseVersion, m_ToPanel) = (transform.PoseVersion, transform.MatrixTo(panel));
        return m_ToPanel != before;
    }

    private bool UpdateAlpha()
    {
        var before = m_OuterAlpha;
        m_OuterAlpha = 1;
        for (PlacedWidget? outer = Outer; outer is not null; outer = outer.Outer)
        {
            m_OuterAlpha *= outer.Widget.Alpha;
        }

        return m_OuterAlpha != before;
    }
}
