using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Lifts a text along a curve that runs across its rectangle.</summary>
public sealed class UICurvedText : MeshEffect
{
    /// <summary>Its times are units from the left edge, but its last key always stands at the right edge.</summary>
    public Curve curveForText = Curve.Linear(Vector2.Zero, Vector2.One);
    public float curveMultiplier = 1;
    public float curveFrequency = 1;
    public float curvePhase;

    private (Curve Source, float Width, Curve Curve)? m_Fitted;

    public override void Modify(QuadList quads)
    {
        Edges area = Box.Area;
        Curve curve = FitCurve(area.Width);
        foreach (ref Vector3 position in quads.Positions)
        {
            position.Y += curve.Evaluate(curveFrequency * (position.X + (curvePhase - area.Left))) * curveMultiplier;
        }
    }

    private Curve FitCurve(float width)
    {
        if (m_Fitted?.Source != curveForText || m_Fitted.Value.Width != width)
        {
            Curve fitted = curveForText.Keys is [.. var others, var last]
                ? new Curve([.. others, last with { Time = width }])
                : curveForText;
            m_Fitted = (curveForText, width, fitted);
        }

        return m_Fitted.Value.Curve;
    }
}
