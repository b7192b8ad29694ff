/*
 * Finds where a ray enters a shaft or the ball at either end of it, using SphereCollider.Entry for
 * all three. Fit caches the world-space measures, and Intersect relies on them being current.
 */
namespace Engine;

/// <summary>A cylinder with round ends along its object's up axis: the usual shape of a character.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 m_WorldCenter;
    private Vector3 m_Axis;
    private float m_WorldRadius;
    private float m_HalfShaft;

    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Stored]
    public float Height { get; set => Reshape(ref field, value); } = 2;

    internal override Bounds Fit()
    {
        Vector3 scale = Vector3.Abs(Transform.WorldScale);
        m_WorldCenter = Transform.PointToWorld(Center);
        m_Axis = Transform.Up;
        m_WorldRadius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        // A height below two radii leaves no shaft, only a ball.
        m_HalfShaft = MathF.Max(Height * scale.Y / 2 - m_WorldRadius, 0);
        return new Bounds(m_WorldCenter, (Vector3.Abs(m_Axis) * m_HalfShaft + new Vector3(m_WorldRadius)) * 2);
    }

    internal override float Intersect(in Ray ray, float limit)
    {
        Vector3 origin = ray.Origin - m_WorldCenter;
        float height = Vector3.Dot(origin, m_Axis), climb = Vector3.Dot(ray.Direction, m_Axis);
        // Without this test, a ray from inside the shaft but outside an end ball could hit that
        // ball from within.
        if (Vector3.Distance(origin, m_Axis * Maths.Clamp(height, -m_HalfShaft, m_HalfShaft)) < m_WorldRadius)
        {
            return float.PositiveInfinity;
        }

        // Seen along the axis, the shaft is a circle.
        Vector3 across = ray.Direction - m_Axis * climb;
        // Entry measures along the unit vector, so dividing by the length gives the distance along
        // the ray: 2 at length 0.5 becomes 4. A ray parallel to the axis makes NaN in Entry, which
        // returns infinity, and the end balls decide.
        float shaft = SphereCollider.Entry(origin - m_Axis * height, Vector3.Normalize(across), m_WorldRadius) / across.Length();
        return MathF.Abs(height + climb * shaft) <= m_HalfShaft
            ? shaft
            : MathF.Min(
                SphereCollider.Entry(origin - m_Axis * m_HalfShaft, ray.Direction, m_WorldRadius),
                SphereCollider.Entry(origin + m_Axis * m_HalfShaft, ray.Direction, m_WorldRadius));
    }
}
