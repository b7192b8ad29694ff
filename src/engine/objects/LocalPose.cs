namespace Engine;

/// <summary>
/// A transform's pose relative to its parent, and whether its world pose must be worked out again. A transform keeps it
/// in itself, or in a block that a <see cref="Rig"/> shares among the nodes that it animates.
/// </summary>
internal struct LocalPose()
{
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Position;
    public Vector3 Scale = Vector3.One;

    /// <summary>Whatever is below a stale transform is stale too.</summary>
    public bool IsStale = true;
}
