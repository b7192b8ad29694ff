using Zelvane;

namespace Fennmoor;

/// <summary>Makes the camera beside it leave out the renderers whose custom bounds it does not see.</summary>
public sealed class CullingCamera : Component, ICameraObserver
{
    private readonly Plane[] planes = new Plane[Frustum.PlaneCount];

    void ICameraObserver.BeforeCull(Camera camera)
    {
        GeometryUtilityHelper.ExtractPlanes(planes, camera);
        CullingManager.Instance.CullingRenderers(planes);
    }

    void ICameraObserver.AfterDraw(Camera camera) => CullingManager.Instance.RestoreRenderers();
}
