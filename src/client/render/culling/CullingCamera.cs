using Zelvane;

namespace Fennmoor;

/// <summary>
/// Makes the camera beside it leave out the renderers whose custom bounds it does not see, and their shadows. They are off
/// only while the camera culls and while it draws: the cameras that render between the two, such as a water's mirror, see
/// them as their own culling does.
/// </summary>
public sealed class CullingCamera : Component, ICameraObserver
{
    private readonly Plane[] planes = new Plane[Frustum.PlaneCount];

    void ICameraObserver.BeforeCull(Camera camera)
    {
        GeometryUtilityHelper.ExtractPlanes(planes, camera);
        CullingManager.Instance.CullingRenderers(planes);
    }

    void ICameraObserver.AfterCull(Camera camera) => CullingManager.Instance.RestoreRenderers();

    void ICameraObserver.BeforeDraw(Camera camera) => CullingManager.Instance.CullingRenderers(planes);

    void ICameraObserver.AfterDraw(Camera camera) => CullingManager.Instance.RestoreRenderers();
}
