using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Flips a graphic about the centre of its rectangle, enabled or not. A change shows when the graphic is next built.
/// </summary>
public sealed class UIFlippable : MeshEffect
{
    [Stored]
    private bool horizontal;

    [Stored]
    private bool veritical;

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => veritical; set => veritical = value; }

    public override bool Applies => true;

    public override void Modify(QuadList quads)
    {
        Vector2 twiceCenter = Box.Area.Center * 2;
        foreach (ref Vector3 position in quads.Positions)
        {
            position.X = horizontal ? twiceCenter.X - position.X : position.X;
            position.Y = veritical ? twiceCenter.Y - position.Y : position.Y;
        }
    }
}
