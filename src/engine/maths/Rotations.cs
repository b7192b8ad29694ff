namespace Engine;

/// <summary>
/// Builds and takes apart rotations. Angles are in degrees, and Euler angles apply z, then x, then y.
/// In a product <c>a * b</c> the rotation <c>b</c> applies first.
/// </summary>
public static class Rotations
{
    public static Quaternion FromEuler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
        y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians);

    public static Quaternion FromEuler(Vector3 angles) => FromEuler(angles.X, angles.Y, angles.Z);

    /// <summary>Whether a quaternion can be made a turn: not zero, and finite in its length.</summary>
    public static bool CanTurn(this Quaternion rotation) => rotation.LengthSquared() is > 0 and < float.PositiveInfinity;

    public static Quaternion AroundAxis(Vector3 axis, float angle) =>
        axis.Normalized() is var unit && unit != Vector3.Zero
            ? Quaternion.CreateFromAxisAngle(unit, angle * Maths.DegreesToRadians)
            : Quaternion.Identity;

    /// <summary>The Euler angles, each in [0, 360). Looking straight up or down, the whole turn goes to y.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        double sinPitch = 2 * (w * x - y * z) / (x * x + y * y + z * z + w * w);
        if (Math.Abs(sinPitch) > 0.9999999)
        {
            return new Vector3(sinPitch > 0 ? 90f : 270f, Degrees(2 * Math.Atan2(y, w)), 0f);
        }

        double yaw = Math.Atan2(2 * (w * y + x * z), w * w - x * x - y * y + z * z);
        double roll = Math.Atan2(2 * (w * z + x * y), w * w - x * x + y * y - z * z);
        return new Vector3(Degrees(Math.Asin(sinPitch)), Degrees(yaw), Degrees(roll));
    }

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>Turns the forward axis along a direction, keeping the world's up above.</summary>
    public static Quaternion Facing(Vector3 forward) => Facing(forward, Vectors.Up);

    /// <summary>Turns the forward axis along a direction and the up axis towards another; no direction gives no turn.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized();
        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return Between(Vectors.Forward, z);
        }

        Vector3 y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest rotation that takes one direction to another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        from = from.Normalized();
        to = to.Normalized();
        float cosine = Vector3.Dot(from, to);
        return cosine < -0.999999f
            ? AroundAxis(Vectors.AnyPerpendicular(from), 180f)
            : Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + cosine));
    }

    /// <summary>The angle of the shortest turn from one rotation to another.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion turn = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
    }

    /// <summary>Turns towards a target by at most an angle.</summary>
    public static Quaternion Approach(Quaternion current, Quaternion target, float maxAngle)
    {
        float angle = Angle(current, target);
        return angle <= maxAngle ? target : Quaternion.Slerp(current, target, maxAngle / angle);
    }

    private static float Degrees(double radians)
    {
        // Rounding must not turn an angle of 0 into 359.9999.
        float degrees = (float)(radians * 180 / Math.PI);
        return degrees is < 0f and > -1e-4f ? 0f : Maths.Wrap(degrees, 360f);
    }
}
