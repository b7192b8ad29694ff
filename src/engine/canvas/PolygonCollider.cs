namespace Engine.CanvasUI;

/// <summary>A flat shape in its object's x and y, which points can be tested against.</summary>
public sealed class PolygonCollider : Component
{
    /// <summary>The corners in order, either way round. The outline may be concave.</summary>
    public Vector2[] Points = [];

    /// <summary>Whether the shape, seen along the world's z, covers a point. A disabled one covers none.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!IsRunning || Points.Length < 3)
        {
            return false;
        }

        // A point is inside if a ray to its right crosses the outline an odd number of times.
        var isInside = false;
        Vector2 from = Vector2.Transform(Points[^1], Transform.LocalToWorld) - worldPoint;
        foreach (Vector2 corner in Points)
        {
            Vector2 to = Vector2.Transform(corner, Transform.LocalToWorld) - worldPoint;
            isInside ^= from.Y > 0 != to.Y > 0 && float.Lerp(from.X, to.X, from.Y / (from.Y - to.Y)) > 0;
            from = to;
        }

        return isInside;
    }
}
