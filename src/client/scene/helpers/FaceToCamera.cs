using Brisane;

namespace Tarnel;

/// <summary>Turns one axis of its object towards the first camera that draws the object's layer.</summary>
public sealed class FaceToCamera : Component
{
    private const float freshCameraInterval = 1;

    private static readonly List<AutoFreeComponent<Camera>> camList = [];
    private static double lastCameraFreshTime = -freshCameraInterval;

    public Axis axis = Axis.Z;

    /// <summary>Points at the camera itself, not just against its view.</summary>
    public bool faceToFace;

    private AutoFreeComponent<Transform> camHold;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    protected override void OnUpdate()
    {
        if (camHold.Get() is null)
        {
            camHold.Set(FindCamera(Owner.Layer)?.Transform);
        }

        if (camHold.Get() is not { } camera)
        {
            return;
        }

        Vector3 direction = faceToFace ? camera.Position - Transform.Position : -camera.Forward;
        Transform.Rotation = axis switch
        {
            Axis.X => Rotations.Between(Vectors.Right, direction),
            Axis.Y => Rotations.Between(Vectors.Up, direction),
            _ => Rotations.Facing(direction),
        };
    }

    private static Camera? FindCamera(int layer)
    {
        if (Time.RealElapsed - lastCameraFreshTime > freshCameraInterval)
        {
            lastCameraFreshTime = Time.RealElapsed;
            camList.Clear();
            camList.AddRange(Camera.All.Select(camera => new AutoFreeComponent<Camera>(camera)));
        }

        foreach (AutoFreeComponent<Camera> holder in camList)
        {
            // The comparison is signed, so an object on layer 31 never turns.
            if (holder.Get() is { } camera && (camera.CullingMask & (1 << layer)) > 0)
            {
                return camera;
            }
        }

        return null;
    }
}
