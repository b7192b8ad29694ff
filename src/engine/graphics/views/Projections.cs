namespace Engine;

/// <summary>Matrices from view space, which looks along +z, to clip space, whose three axes run from -1 to 1.</summary>
public static class Projections
{
    /// <param name="fieldOfView">From the bottom edge to the top edge, in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var scale = 1 / MathF.Tan(fieldOfView * Maths.DegreesToRadians / 2);
        return new Matrix4x4
        {
            M11 = scale / aspect,
            M22 = scale,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };
    }

    /// <summary>Maps a box onto clip space.</summary>
    public static Matrix4x4 Orthographic(Vector3 min, Vector3 max) =>
        Matrix4x4.CreateTranslation(-(min + max) / 2) * Matrix4x4.CreateScale(new Vector3(2) / (max - min));

    /// <summary>Replaces the near plane by one given in view space, whose normal points to the side that stays.</summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        // The far plane tilts too. Scaling the plane so that it passes through the far corner opposite loses the least depth.
        var farCorner = new Vector4(MathF.CopySign(1, plane.X), MathF.CopySign(1, plane.Y), 1, 1);
        var corner = Vector4.Transform(farCorner, projection.Inverted());
        var columns = Matrix4x4.Transpose(projection);
        columns.Z = plane * (2 / Vector4.Dot(plane, corner)) - columns.W;
        return Matrix4x4.Transpose(columns);
    }
}
