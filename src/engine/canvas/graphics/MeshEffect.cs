namespace Engine.CanvasUI;

/// <summary>
/// Rewrites the quads of the graphic on its object each time they are built. Effects apply in their components' order.
/// </summary>
public abstract class MeshEffect : CanvasElement
{
    /// <summary>Whether the graphic is to use the effect.</summary>
    public virtual bool Applies => IsRunning;

    protected CanvasGraphic? Graphic => GetComponent<CanvasGraphic>();

    /// <summary>
    /// Positions are in the graphic's own space. An image's quads begin at the bottom left, a text's at the top left, and
    /// both go on clockwise.
    /// </summary>
    public abstract void Modify(QuadList quads);

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Graphic?.InvalidateQuads();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Graphic?.InvalidateQuads();
    }
}
