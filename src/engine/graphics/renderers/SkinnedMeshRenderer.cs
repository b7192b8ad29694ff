namespace Engine;

/// <summary>Draws a mesh that bends with a skeleton. Where the bones are decides where it is, not its own object.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private static readonly Matrix4x4[] s_Pose = new Matrix4x4[Mesh.MaxBones];

    [Stored]
    public Mesh? Mesh { get; set; }

    /// <summary>The transform for each of the mesh's bind poses.</summary>
    [Stored]
    public Transform?[] Bones { get; set => field = value ?? []; } = [];

    /// <summary>What carries the vertices whose bones are missing, unbent. Without it, the renderer's own object does.</summary>
    [Stored]
    public Transform? RootBone { get; set; }

    /// <summary>Follows the bones, so that no pose leaves it.</summary>
    public override Bounds Bounds
    {
        get
        {
            Bounds? all = null;
            ReadOnlySpan<Bounds?> boxes = Mesh is null ? [] : Mesh.BoneBounds;
            for (var i = 0; i < boxes.Length; i++)
            {
                if (boxes[i] is { } box)
                {
                    Bounds moved = Bone(i) is { } bone ? box.Transformed(bone.LocalToWorld) : RigidBounds;
                    all = all?.Including(moved) ?? moved;
                }
            }

            return all ?? RigidBounds;
        }
    }

    protected internal override Matrix4x4 ObjectToWorld => (RootBone.IfAlive() ?? Transform).LocalToWorld;

    private Bounds RigidBounds => (Mesh?.Bounds ?? default).Transformed(ObjectToWorld);

    /// <summary>The matrices hold until the next renderer is asked.</summary>
    internal override ReadOnlySpan<Matrix4x4> PoseBones()
    {
        ReadOnlySpan<Matrix4x4> meshToBones = Mesh is null ? [] : Mesh.MeshToBones;
        for (var i = 0; i < meshToBones.Length; i++)
        {
            s_Pose[i] = PoseBone(i, meshToBones[i]);
        }

        return s_Pose.AsSpan(0, meshToBones.Length);
    }

    internal Matrix4x4 PoseBone(int index, in Matrix4x4 bindPose) =>
        Bone(index) is { } bone ? bindPose * bone.LocalToWorld : ObjectToWorld;

    protected internal override Mesh? GetMesh(Camera camera) => Mesh;

    private Transform? Bone(int index) => index < Bones.Length ? Bones[index].IfAlive() : null;
}
