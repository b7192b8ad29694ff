namespace Qorr;

/// <summary>The scene's map. Places on it are pixels from its centre; without a map, every result is zero.</summary>
[LuaBound]
public static class MiniMapCameraToLua
{
    public static Texture? GetMapTexture() => MinimapCamera.Instance?.MapTexture;

    public static Vector2 TransformWorldToUV(Vector3 point) => MinimapCamera.Instance?.TransformWorldToUV(point) ?? default;

    /// <summary>The direction on the map, of length 1.</summary>
    public static Vector2 TransformWorldDirToUV(Vector3 direction) =>
        MinimapCamera.Instance?.TransformWorldDirToUV(direction) ?? default;

    /// <summary>The point lies at the height of the map camera, not on the ground.</summary>
    public static Vector3 TransformUVToWorld(Vector2 pixel) => MinimapCamera.Instance?.TransformUVToWorld(pixel) ?? default;
}
