namespace Engine;

/// <summary>A ball. It stays round on a stretched object, and takes the largest of the three scales.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 m_WorldCenter;
    private float m_WorldRadius;

    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>How far along a line with a unit direction a ball around zero begins; infinity if that is nowhere ahead.</summary>
    internal static float Entry(Vector3 origin, Vector3 direction, float radius)
    {
        float nearest = -Vector3.Dot(origin, direction);
        float entry = nearest - MathF.Sqrt(radius * radius - (origin + direction * nearest).LengthSquared());
        return entry >= 0 ? entry : float.PositiveInfinity;
    }

    internal override Bounds Fit()
    {
        Vector3 scale = Vector3.Abs(Transform.WorldScale);
        m_WorldCenter = Transform.PointToWorld(Center);
        m_WorldRadius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new Bounds(m_WorldCenter, new Vector3(m_WorldRadius * 2));
    }

    internal override float Intersect(in Ray ray, float limit) => Entry(ray.Origin - m_WorldCenter, ray.Direction, m_WorldRadius);
}
