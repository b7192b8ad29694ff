namespace Qorr.Packer;

/// <summary>
/// Brings glTF's values into the engine's conventions. Its right-handed space becomes our left-handed one by negating x,
/// so that a model still faces +z and its left hand stays its left.
/// </summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 s_Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>For positions and directions, but not for scales.</summary>
    public static Vector3 ToEngine(Vector3 vector) => vector with { X = 0 - vector.X };

    public static Quaternion ToEngine(Quaternion rotation) => rotation with { Y = 0 - rotation.Y, Z = 0 - rotation.Z };

    public static Matrix4x4 ToEngine(Matrix4x4 matrix) => s_Mirror * matrix * s_Mirror;

    /// <summary>glTF's texture coordinates start at the top.</summary>
    public static Vector2 ToEngineUv(Vector2 uv) => uv with { Y = 1 - uv.Y };

    /// <summary>glTF's colour numbers are linear; ours are as an image file holds them.</summary>
    public static Color ToEngineColor(Vector4 color) => new(Encode(color.X), Encode(color.Y), Encode(color.Z), color.W);

    private static float Encode(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f;
}
