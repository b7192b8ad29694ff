namespace Engine;

/// <summary>Vector helpers for the engine's world: x right, y up, z forward.</summary>
public static class Vectors
{
    private const float TinyLengthSquared = 1e-10f;

    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);

    /// <summary>
    /// The unit vector, or zero (never NaN) for a vector too short to have a direction or not finite. One whose length overflows
    /// is scaled down first.
    /// </summary>
    public static Vector3 Normalized(this Vector3 vector) => vector.LengthSquared() switch
    {
        > TinyLengthSquared and < float.PositiveInfinity => Vector3.Normalize(vector),
        float.PositiveInfinity when vector.IsFinite() => Vector3.Normalize(vector / LargestMagnitude(vector)),
        _ => Vector3.Zero,
    };

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 vector) =>
        vector.LengthSquared() > TinyLengthSquared ? Vector2.Normalize(vector) : Vector2.Zero;

    public static bool IsFinite(this Vector3 vector) => Vector3.AllWhereAllBitsSet(Vector3.IsFinite(vector));

    /// <summary>Finite, and short enough that its length can be worked out.</summary>
    public static bool HasFiniteLength(this Vector3 vector) => float.IsFinite(vector.LengthSquared());

    /// <summary>Zero but for rounding.</summary>
    public static bool IsNearZero(this Vector3 vector) => vector.LengthSquared() < TinyLengthSquared;

    /// <summary>Turns from one direction to another while the length changes evenly; <paramref name="t"/> is clamped.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Maths.Clamp01(t);
        if (t == 1f || from.IsNearZero() || to.IsNearZero())
        {
            return Vector3.Lerp(from, to, t);
        }

        Quaternion turn = Quaternion.Slerp(Quaternion.Identity, Rotations.Between(from, to), t);
        return turn.Rotate(from.Normalized()) * float.Lerp(from.Length(), to.Length(), t);
    }

    /// <summary>Steps towards a target without passing it.</summary>
    public static Vector3 Approach(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 way = target - current;
        float distance = way.Length();
        return distance <= maxStep || distance == 0f ? target : current + way * (maxStep / distance);
    }

    /// <summary>The unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.RadiansToDegrees;

    /// <summary>Some unit vector at a right angle to a direction.</summary>
    public static Vector3 AnyPerpendicular(Vector3 direction) =>
        Vector3.Cross(MathF.Abs(direction.Normalized().X) < 0.9f ? Right : Up, direction).Normalized();

    private static float LargestMagnitude(Vector3 vector)
    {
        Vector3 size = Vector3.Abs(vector);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
