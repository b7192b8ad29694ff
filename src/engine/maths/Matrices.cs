namespace Engine;

/// <summary>
/// The one place that settles how matrices multiply. Every <see cref="Matrix4x4"/> in the engine transforms row vectors,
/// as <c>System.Numerics</c> does: in <c>a * b</c> the matrix <c>a</c> applies first. A formula written for column
/// vectors therefore has its factors reversed here, and its row r, column c is our row c, column r. The same sixteen
/// numbers, handed to a shader untransposed, transform column vectors there.
/// </summary>
public static class Matrices
{
    /// <summary>Scales, then rotates, then moves.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 matrix = Matrix4x4.CreateFromQuaternion(rotation);
        return Matrix4x4.Create(matrix.X * scale.X, matrix.Y * scale.Y, matrix.Z * scale.Z, new Vector4(position, 1f));
    }

    /// <summary>The inverse, or the zero matrix (never NaN) when there is none.</summary>
    public static Matrix4x4 Inverted(this in Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : default;

    public static Vector3 MapPoint(this in Matrix4x4 matrix, Vector3 point) => Vector3.Transform(point, matrix);

    /// <summary>Rotates and scales, but does not move.</summary>
    public static Vector3 MapVector(this in Matrix4x4 matrix, Vector3 vector) => Vector3.TransformNormal(vector, matrix);
}
