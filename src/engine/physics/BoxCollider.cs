/*
 * Turns a ray into the box's own axes and clips it against the three pairs of faces. Fit caches
 * the centre, half size and inverse rotation that Intersect reads. A move or a reshape marks the
 * collider stale, so that Fit runs again before the next ray.
 */
namespace Engine;

/// <summary>A box in its object's space. One without thickness is hit like any other.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_WorldCenter;
    private Vector3 m_HalfSize;
    private Quaternion m_ToLocal;

    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    internal override Bounds Fit()
    {
        m_WorldCenter = Transform.PointToWorld(Center);
        m_HalfSize = Vector3.Abs(Size * Transform.WorldScale) / 2;
        m_ToLocal = Quaternion.Conjugate(Transform.Rotation);
        return new Bounds(default, m_HalfSize * 2).Transformed(Matrices.Compose(m_WorldCenter, Transform.Rotation, Vector3.One));
    }

    internal override float Intersect(in Ray ray, float limit)
    {
        Vector3 origin = m_ToLocal.Rotate(ray.Origin - m_WorldCenter), direction = m_ToLocal.Rotate(ray.Direction);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] != 0)
            {
                // The direction's sign makes -side the face where the ray enters: with half size
                // 2, origin 5 and direction -1, near is 3 and far is 7.
                float side = MathF.CopySign(m_HalfSize[axis], direction[axis]);
                near = MathF.Max(near, (-side - origin[axis]) / direction[axis]);
                far = MathF.Min(far, (side - origin[axis]) / direction[axis]);
            }
            else if (MathF.Abs(origin[axis]) > m_HalfSize[axis])
            {
                return float.PositiveInfinity;
            }
        }

        // A negative near means that the box lies behind or around the origin.
        return near >= 0 && near <= far ? near : float.PositiveInfinity;
    }
}
