namespace Engine;

/// <summary>The six planes around what a camera sees, and the test of a box against them.</summary>
public static class Frustum
{
    public const int PlaneCount = 6;

    /// <summary>Writes six planes whose normals point inwards.</summary>
    public static void ExtractPlanes(in Matrix4x4 worldToClip, Span<Plane> planes)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (var axis = 0; axis < 3; axis++)
        {
            planes[axis * 2] = Plane.Normalize(new Plane(columns.W + columns[axis]));
            planes[axis * 2 + 1] = Plane.Normalize(new Plane(columns.W - columns[axis]));
        }
    }

    /// <summary>False only if the box lies wholly outside one of the planes.</summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, in Bounds box)
    {
        var center = new Vector4(box.Center, 1);
        var reach = new Vector4(box.HalfSize, 0);
        foreach (Plane plane in planes)
        {
            Vector4 terms = plane.AsVector4();
            if (Vector4.Sum(terms * center + Vector4.Abs(terms) * reach) < 0)
            {
                return false;
            }
        }

        return true;
    }
}
