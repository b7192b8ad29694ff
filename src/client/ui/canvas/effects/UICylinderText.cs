using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Wraps a text around an upright cylinder whose axis goes through the pivot.</summary>
public sealed class UICylinderText : MeshEffect
{
    public float radius = 220;

    public override void Modify(QuadList quads)
    {
        if (radius == 0)
        {
            return;
        }

        foreach (ref Vector3 position in quads.Positions)
        {
            var (sin, cos) = MathF.SinCos(position.X / radius);
            position = new Vector3(radius * sin, position.Y, -radius * cos);
        }
    }
}
