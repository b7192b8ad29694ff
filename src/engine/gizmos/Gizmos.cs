/*
 * Breaks shapes down into lines and triangles and passes them to the current GizmoView, which
 * holds them until its next draw. View is the only link between the two: the view sets it when
 * enabled and clears it when disabled, and without it the calls add nothing.
 */
namespace Engine;

/// <summary>
/// Debug lines and shapes in world space, shown for one frame. Without a <see cref="GizmoView"/> they do nothing.
/// </summary>
public static class Gizmos
{
    private const int CircleSegments = 32;

    /// <summary>
    /// Built when a ball is first drawn with a view present, then reused for all later ones.
    /// </summary>
    private static readonly Lazy<Triangle[]> s_Ball = new(() => [.. Triangle.From(Primitives.Sphere())]);

    internal static GizmoView? View { get; set; }

    public static void Line(Vector3 from, Vector3 to, Color color) => View?.Add(color, from, to);

    public static void Sphere(Vector3 center, float radius, Color color)
    {
        foreach ((Vector3 a, Vector3 b, Vector3 c) in View is null ? [] : s_Ball.Value)
        {
            // Normalizing puts each corner at exactly the given radius, whatever the size of the
            // primitive.
            View!.Add(color, center + a.Normalized() * radius, center + b.Normalized() * radius, center + c.Normalized() * radius);
        }
    }

    public static void WireSphere(Vector3 center, float radius, Color color)
    {
        Circle(center, Vectors.Right * radius, Vectors.Up * radius, color);
        Circle(center, Vectors.Up * radius, Vectors.Forward * radius, color);
        Circle(center, Vectors.Forward * radius, Vectors.Right * radius, color);
    }

    /// <summary>
    /// The two axes must be perpendicular and equally long to give a circle. Step 8 of 32 is a
    /// quarter turn and lands on center + up; step 32 closes the ring.
    /// </summary>
    private static void Circle(Vector3 center, Vector3 across, Vector3 up, Color color)
    {
        Vector3 last = center + across;
        for (int i = 1; i <= CircleSegments; i++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * i / CircleSegments);
            Vector3 next = center + across * cos + up * sin;
            Line(last, next, color);
            last = next;
        }
    }
}
