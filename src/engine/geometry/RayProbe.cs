namespace Engine;

/// <summary>A ray prepared for many box and triangle tests. Distances count in lengths of its direction.</summary>
internal readonly struct RayProbe
{
    public readonly Vector3 Origin;

    /// <summary>One over the direction, kept finite so that a box test never multiplies zero by infinity.</summary>
    public readonly Vector3 Reciprocal;

    // Together these map a point into a space where the ray starts at zero and runs along z.
    private readonly Vector3 m_Across, m_Up, m_Along;

    public RayProbe(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Reciprocal = new Vector3(Invert(direction.X), Invert(direction.Y), Invert(direction.Z));

        Vector3 size = Vector3.Abs(direction);
        (Vector3 x, Vector3 y, Vector3 z) =
            size.X >= size.Y && size.X >= size.Z ? (Vectors.Up, Vectors.Forward, Vectors.Right)
            : size.Y >= size.Z ? (Vectors.Forward, Vectors.Right, Vectors.Up)
            : (Vectors.Right, Vectors.Up, Vectors.Forward);
        m_Along = z / Vector3.Dot(direction, z);
        m_Across = x - m_Along * Vector3.Dot(direction, x);
        m_Up = y - m_Along * Vector3.Dot(direction, y);
    }

    /// <summary>The distance at which the ray meets either side of a triangle; infinity for a miss.</summary>
    /// <remarks>
    /// No ray slips between two triangles: both project their shared corners to the same floats, and the products of
    /// floats are exact as doubles, so the two always agree on which side of their edge the ray passes.
    /// </remarks>
    public float Intersect(in Triangle triangle)
    {
        Vector3 a = triangle.A - Origin, b = triangle.B - Origin, c = triangle.C - Origin;
        double ax = Vector3.Dot(a, m_Across), ay = Vector3.Dot(a, m_Up);
        double bx = Vector3.Dot(b, m_Across), by = Vector3.Dot(b, m_Up);
        double cx = Vector3.Dot(c, m_Across), cy = Vector3.Dot(c, m_Up);
        double u = cx * by - cy * bx, v = ax * cy - ay * cx, w = bx * ay - by * ax;
        if ((u < 0 | v < 0 | w < 0) & (u > 0 | v > 0 | w > 0))
        {
            return float.PositiveInfinity;
        }

        double distance = (u * Vector3.Dot(a, m_Along) + v * Vector3.Dot(b, m_Along) + w * Vector3.Dot(c, m_Along)) / (u + v + w);
        return distance >= 0 ? (float)distance : float.PositiveInfinity;
    }

    private static float Invert(float value) => MathF.Abs(value) < 1e-20f ? 1e20f : 1 / value;
}
