using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Draws nothing, and swallows the touches on its rectangle.</summary>
public class UIBlock : CanvasGraphic, IHitFilter
{
    public virtual bool Accepts(Vector2 screenPoint, Camera? camera) => true;

    protected override void Build(QuadList quads, Edges area)
    {
    }
}
