using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Draws nothing, and swallows the touches on its rectangle that the polygon collider of its object contains.</summary>
public sealed class UIBlockPolygon : UIBlock
{
    private PolygonCollider? polygonCollider;

    public override bool Accepts(Vector2 screenPoint, Camera? camera)
    {
        // At depth 0 a perspective camera sees one point everywhere, so the point is taken on the blocker's own plane.
        polygonCollider = polygonCollider.IfAlive() ?? GetComponent<PolygonCollider>();
        return polygonCollider is not null && Box.TryScreenToWorld(screenPoint, camera, out Vector3 point)
            && polygonCollider.Contains(point.AsVector2());
    }
}
