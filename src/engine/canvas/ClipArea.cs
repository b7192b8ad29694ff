using Engine.Widgets;

namespace Engine.CanvasUI;

/// <summary>Cuts the graphics on its object and below it to the object's rectangle, for the eye and for the pointer.</summary>
public class ClipArea : CanvasElement, IHitFilter
{
    private ClipArea? m_Outer;

    public bool Accepts(Vector2 screenPoint, Camera? camera) => Box.Contains(screenPoint, camera);

    internal ClipArea Within(ClipArea? outer)
    {
        m_Outer = outer;
        return this;
    }

    /// <summary>What this area and those around it leave visible, in an object's space or the world's.</summary>
    internal Edges VisibleIn(Transform? space)
    {
        Edges area = Box.Area.Transform(Transform.MatrixTo(space));
        return m_Outer?.VisibleIn(space) is { } outer
            ? new Edges(Vector2.Max(area.Min, outer.Min), Vector2.Min(area.Max, outer.Max))
            : area;
    }
}
