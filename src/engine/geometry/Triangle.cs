/*
 * Describes one triangle and answers nearest-point questions about it, and turns indexed meshes
 * into sequences of such triangles. The mesh overload of From passes each triangle section to the
 * array overload, which drops unusable corners and areas. ClosestPoint relies on that filter: it
 * divides by the squared length of Cross, so it needs a triangle that has an area. It tests the
 * point against the three sides, then projects it onto the plane or hands over to the edge
 * helpers.
 */
namespace Engine;

/// <summary>Three corners, clockwise when seen from the front.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>Points out of the front; its length is twice the area.</summary>
    public Vector3 Cross => Vector3.Cross(B - A, C - A);

    public Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));

    public Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    /// <summary>
    /// The triangles of an indexed mesh, less those that have no area or a corner that is missing or not a number.
    /// </summary>
    public static IEnumerable<Triangle> From(Vector3[] vertices, int[] indices)
    {
        // One or two indices left over at the end make no triangle and are ignored.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // As unsigned numbers, negative indices become huge, so one comparison of the largest
            // rejects both ends of the range.
            if (Math.Max((uint)indices[i], Math.Max((uint)indices[i + 1], (uint)indices[i + 2])) >= vertices.Length)
            {
                continue;
            }

            Triangle triangle = new(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // NaN fails both comparisons, so a corner that is not a number drops out here along
            // with flat triangles and overflowing areas.
            if (triangle.Cross.LengthSquared() is > 0 and < float.PositiveInfinity)
            {
                yield return triangle;
            }
        }
    }

    /// <inheritdoc cref="From(Vector3[], int[])"/>
    public static IEnumerable<Triangle> From(Mesh? mesh) => mesh.IsAlive
        ? mesh.Sections.ToArray()
            .Where(part => part.Topology == PrimitiveKind.Triangles)
            .SelectMany(part => From(mesh.Positions.ToArray(), mesh.Indices.Slice(part.Start, part.Count).ToArray()))
        : [];

    /// <summary>
    /// The ends must differ, or the division yields NaN. From (0,0,0) to (2,0,0), the point (3,1,0)
    /// gives 6 / 4 = 1.5, which is clamped to 1 and so to the far end.
    /// </summary>
    public static Vector3 ClosestOnEdge(Vector3 from, Vector3 to, Vector3 point)
    {
        Vector3 edge = to - from;
        return from + edge * Math.Clamp(Vector3.Dot(point - from, edge) / edge.LengthSquared(), 0, 1);
    }

    public Triangle Transformed(in Matrix4x4 matrix) => new(matrix.MapPoint(A), matrix.MapPoint(B), matrix.MapPoint(C));

    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 normal = Cross;
        bool beyondAB = Vector3.Dot(Vector3.Cross(B - A, point - A), normal) < 0;
        bool beyondBC = Vector3.Dot(Vector3.Cross(C - B, point - B), normal) < 0;
        bool beyondCA = Vector3.Dot(Vector3.Cross(A - C, point - C), normal) < 0;
        // The cases with two sides come first, because a point beyond both sides of a corner may
        // be nearest to either of them. Beyond a single side, that edge holds the answer; beyond
        // none, the point drops straight onto the plane.
        return (beyondAB, beyondBC, beyondCA) switch
        {
            (true, true, _) => ClosestAround(A, B, C, point),
            (_, true, true) => ClosestAround(B, C, A, point),
            (true, _, true) => ClosestAround(C, A, B, point),
            (true, _, _) => ClosestOnEdge(A, B, point),
            (_, true, _) => ClosestOnEdge(B, C, point),
            (_, _, true) => ClosestOnEdge(C, A, point),
            _ => point - normal * (Vector3.Dot(point - A, normal) / normal.LengthSquared()),
        };
    }

    /// <summary>
    /// For a point beyond both sides, at most one edge has a positive dot product. If neither has,
    /// clamping on the second edge yields the corner itself.
    /// </summary>
    private static Vector3 ClosestAround(Vector3 before, Vector3 corner, Vector3 after, Vector3 point) =>
        ClosestOnEdge(corner, Vector3.Dot(point - corner, before - corner) > 0 ? before : after, point);
}
