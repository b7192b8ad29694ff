namespace Zelvane;

/// <summary>Writes the six planes around a view into an array that the caller keeps.</summary>
public static class GeometryUtilityHelper
{
    public static void ExtractPlanes(Plane[] planes, Camera camera) => ExtractPlanes(planes, camera.WorldToClip);

    public static void ExtractPlanes(Plane[] planes, in Matrix4x4 worldToClip) => Frustum.ExtractPlanes(worldToClip, planes);
}
