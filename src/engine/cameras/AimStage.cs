namespace Engine;

/// <summary>Turns a camera towards a point on the object that it looks at.</summary>
[Stored]
public sealed class AimStage
{
    /// <summary>From the object's origin to that point, in the object's axes but without its scale.</summary>
    public Vector3 TargetOffset;

    internal static Quaternion Face(Vector3 eye, Transform target, Vector3 offset) =>
        Rotations.Facing(target.Position + target.Rotation.Rotate(offset) - eye);
}
