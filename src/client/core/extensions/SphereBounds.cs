namespace Zelvane;

/// <summary>A bounding sphere. Shapes that only touch it count as intersecting.</summary>
public record struct SphereBounds(Vector3 Center, float Radius)
{
    public readonly bool Intersects(SphereBounds other) =>
        Vector3.DistanceSquared(Center, other.Center) <= (Radius + other.Radius) * (Radius + other.Radius);

    public readonly bool Intersects(Bounds box) => Vector3.DistanceSquared(Center, box.NearestPoint(Center)) <= Radius * Radius;
}
