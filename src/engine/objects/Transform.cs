using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A scene object's pose and its place in the tree. The world pose is worked out when it is asked for, and kept.</summary>
public sealed class Transform : Component
{
    /// <summary>Trees are walked by recursion, so their depth is bounded well within any thread's stack.</summary>
    private const int MaxDepth = 1000;

    private List<Transform>? m_Children;

    // Children that have left stay in the list until it is next read, so that thousands that leave one by one from the front
    // are not each searched for and shifted out.
    private int m_Leavers;

    // Made with its initializers, since a default pose would have a rotation of length 0.
    private LocalPose m_OwnPose = new();

    // Set once a rig keeps the local pose in its block, which it then does for as long as the transform lives.
    private LocalPose[]? m_PoseBlock;
    private int m_PoseSlot;

    private Matrix4x4 m_LocalToWorld;
    private Quaternion m_Rotation;
    private int m_PoseVersion;
    private int m_AcknowledgedVersion;

    internal Transform()
    {
    }

    /// <summary>Raised at the first change of the world pose since it was last read. A listener may only take note of it.</summary>
    internal event Action? Moved;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The direct children. Do not add, move or destroy any while reading it.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(ChildList);

    public int ChildCount => ChildList?.Count ?? 0;

    /// <summary>The position among the parent's children; 0 for a root.</summary>
    public int IndexInParent
    {
        get => Parent?.ChildList!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.ChildList is { } siblings)
            {
                siblings.Remove(this);
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
                Activation.Announce(Parent.Owner, Hook.ChildrenChanged, withDescendants: false);
            }
        }
    }

    public Vector3 LocalPosition
    {
        get => Pose.Position;
        set => SetLocalPosition(this, ref Pose, value);
    }

    public Quaternion LocalRotation
    {
        get => Pose.Rotation;
        set => SetLocalRotation(this, ref Pose, value);
    }

    public Vector3 LocalScale
    {
        get => Pose.Scale;
        set => SetLocalScale(this, ref Pose, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Pose.Rotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Freshen();
            return m_Rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>
    /// The scale along the object's own axes; only approximate where a turned child of a stretched parent is skewed.
    /// </summary>
    public Vector3 WorldScale => new(
        Vector3.Dot(LocalToWorld.X.AsVector3(), Right),
        Vector3.Dot(LocalToWorld.Y.AsVector3(), Up),
        Vector3.Dot(LocalToWorld.Z.AsVector3(), Forward));

    public Vector3 Right => Rotation.Rotate(Vectors.Right);

    public Vector3 Up
    {
        get => Rotation.Rotate(Vectors.Up);
        set => Rotation = Rotations.Between(Vectors.Up, value);
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vectors.Forward);
        set => Rotation = Rotations.Facing(value);
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Freshen();
            return ref m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverted();

    /// <summary>
    /// A number above 0 that differs from its last reading whenever the world pose has changed since. Any number of
    /// watchers can use it, which they cannot do with the one <see cref="HasChanged"/> flag.
    /// </summary>
    public int PoseVersion
    {
        get
        {
            Freshen();
            return m_PoseVersion;
        }
    }

    /// <summary>Turns true when the world pose changes, and stays so until it is cleared.</summary>
    public bool HasChanged
    {
        get => PoseVersion != m_AcknowledgedVersion;
        set => m_AcknowledgedVersion = value ? 0 : PoseVersion;
    }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    private int Depth => 1 + (Parent?.Depth ?? 0);

    /// <summary>Whether the local pose is still kept in the transform itself, and so free to move to a rig's block.</summary>
    internal bool KeepsOwnPose => m_PoseBlock is null;

    /// <summary>Where the local pose is kept now; read it anew after a rig has bound a clip.</summary>
    internal ref LocalPose Pose => ref m_PoseBlock is null ? ref m_OwnPose : ref m_PoseBlock[m_PoseSlot];

    /// <summary>
    /// Sets the whole local pose; the rotation must have length 1. A pose that is not finite is refused with an error, and so is
    /// one whose lengths overflow, since every distance and turn worked out from it would.
    /// </summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        SetLocalPose(this, ref Pose, position, rotation, scale);

    /// <summary>Puts the object at its parent's origin, unturned and unscaled.</summary>
    public void ResetLocalPose() => SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void LookAt(Vector3 point) => LookAt(point, Vectors.Up);

    /// <summary>Turns the forward axis to a point; the object's own position leaves it as it is.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        Vector3 direction = (point - Position).Normalized();
        if (direction != Vector3.Zero)
        {
            Rotation = Rotations.Facing(direction, up);
        }
    }

    public Vector3 PointToWorld(Vector3 local) => LocalToWorld.MapPoint(local);

    /// <summary>Along an axis that is scaled to nothing, the result is 0.</summary>
    public Vector3 PointToLocal(Vector3 world)
    {
        Vector3 inParent = Parent?.PointToLocal(world) ?? world;
        ref LocalPose pose = ref Pose;
        return Divide(Quaternion.Conjugate(pose.Rotation).Rotate(inParent - pose.Position), pose.Scale);
    }

    /// <summary>Only turns; scale has no effect on a direction.</summary>
    public Vector3 DirectionToWorld(Vector3 local) => Rotation.Rotate(local);

    /// <inheritdoc cref="DirectionToWorld"/>
    public Vector3 DirectionToLocal(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world);

    public Transform GetChild(int index) => (uint)index < (uint)ChildCount
        ? ChildList![index]
        : throw new ArgumentOutOfRangeException(
            nameof(index), $"'{Log.Escaped(Name)}' has {ChildCount} children, so none at index {index}.");

    /// <summary>The object, active or not, at a path of names below this one; the empty path is this one.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return this;
        }

        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Transform child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(slash < 0 ? [] : path[(slash + 1)..]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True for the other transform itself and for all that is below it.</summary>
    public bool IsWithin(Transform other) => this == other || (Parent?.IsWithin(other) ?? false);

    /// <summary>Makes the object its new parent's last child; with none, a root of the scene that it is in.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        CheckParent(parent);
        Transform? oldParent = Parent;
        Relink(parent, keepWorldPose);
        Activation.Announce(Owner, Hook.ParentChanged, withDescendants: true);
        Activation.Refresh(Owner);
        foreach (Transform? changed in (ReadOnlySpan<Transform?>)[oldParent, parent])
        {
            if (changed is not null)
            {
                Activation.Announce(changed.Owner, Hook.ChildrenChanged, withDescendants: false);
            }
        }
    }

    /// <summary>
    /// Throws what <see cref="SetParent"/> would for a parent that cannot take the object, so that a change of several steps
    /// can refuse before its first.
    /// </summary>
    public void CheckParent(Transform? parent)
    {
        Owner.ThrowIfDestroyed();
        parent?.Owner.ThrowIfDestroyed();
        if (parent is not null && parent.IsWithin(this))
        {
            throw new InvalidOperationException(
                $"'{Log.Escaped(Path)}' cannot become a child of '{Log.Escaped(parent.Path)}', which lies within it.");
        }

        if (parent is not null && parent.Depth + Height() > MaxDepth)
        {
            throw new InvalidOperationException($"Objects cannot be nested more than {MaxDepth} deep.");
        }
    }

    /// <summary>Makes every direct child a root, keeping its world pose.</summary>
    public void DetachChildren()
    {
        foreach (Transform child in Children.ToArray())
        {
            child.IfAlive()?.SetParent(null);
        }
    }

    /// <summary>Leaves the parent's children. No hooks run.</summary>
    internal void Unlink()
    {
        if (Parent is { } parent)
        {
            Parent = null;
            if (++parent.m_Leavers * 2 > parent.m_Children!.Count)
            {
                parent.DropLeavers();
            }
        }
    }

    /// <summary>The slot of the local pose in a block; -1 if the transform keeps it elsewhere.</summary>
    internal int PoseSlotIn(LocalPose[] block) => m_PoseBlock == block ? m_PoseSlot : -1;

    /// <summary>Keeps the local pose from now on in a slot of a rig's block, into which it is copied.</summary>
    internal void MovePoseTo(LocalPose[] block, int slot)
    {
        block[slot] = Pose;
        (m_PoseBlock, m_PoseSlot) = (block, slot);
    }

    // The setters below take the pose apart from its transform, so that a rig that writes the pose in its own block reads
    // the transform's object only when it has to tell it of a change.

    /// <inheritdoc cref="SetLocalPose(Vector3, Quaternion, Vector3)"/>
    internal static void SetLocalPose(Transform transform, ref LocalPose pose, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == pose.Position && rotation == pose.Rotation && scale == pose.Scale)
        {
            return;
        }

        if (!position.HasFiniteLength() || !scale.HasFiniteLength() || !rotation.CanTurn())
        {
            transform.RefusePose(position, rotation, scale);
            return;
        }

        (pose.Position, pose.Rotation, pose.Scale) = (position, rotation, scale);
        MarkStale(transform, ref pose);
    }

    internal static void SetLocalPosition(Transform transform, ref LocalPose pose, Vector3 position) =>
        SetLocalPose(transform, ref pose, position, pose.Rotation, pose.Scale);

    internal static void SetLocalScale(Transform transform, ref LocalPose pose, Vector3 scale) =>
        SetLocalPose(transform, ref pose, pose.Position, pose.Rotation, scale);

    /// <summary>Makes the rotation length 1 first; the position and the scale are left unread.</summary>
    internal static void SetLocalRotation(Transform transform, ref LocalPose pose, Quaternion rotation)
    {
        rotation = Unit(rotation);
        if (rotation == pose.Rotation)
        {
            return;
        }

        if (!float.IsFinite(rotation.W))
        {
            transform.RefusePose(pose.Position, rotation, pose.Scale);
            return;
        }

        pose.Rotation = rotation;
        MarkStale(transform, ref pose);
    }

    private static void MarkStale(Transform transform, ref LocalPose pose)
    {
        if (!pose.IsStale)
        {
            transform.MarkStale();
        }
    }

    private protected override void CheckCanBeDestroyed()
    {
        if (!Owner.IsBeingDestroyed)
        {
            throw new InvalidOperationException("A transform is destroyed only with its object.");
        }
    }

    private static Quaternion Unit(Quaternion rotation) =>
        rotation.LengthSquared() is var squared && squared < 1e-12f ? Quaternion.Identity
        : MathF.Abs(squared - 1f) < 1e-6f ? rotation
        : Quaternion.Normalize(rotation);

    private void RefusePose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Log.Error($"Position {position}, rotation {rotation} and scale {scale} are not a pose.", this);

    private static Vector3 Divide(Vector3 value, Vector3 scale) =>
        Vector3.ConditionalSelect(Vector3.IsZero(scale), Vector3.Zero, value / scale);

    private int Height()
    {
        int below = 0;
        foreach (Transform child in Children)
        {
            below = Math.Max(below, child.Height());
        }

        return below + 1;
    }

    private void Relink(Transform? parent, bool keepWorldPose)
    {
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) world = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Owner.EnterAsRoot(parent is null ? Owner.Scene : null);
        Unlink();

        // The parent's list first lets go of this transform, if it left it before.
        if (parent is not null)
        {
            (parent.ChildList ?? (parent.m_Children = [])).Add(this);
        }

        Parent = parent;

        MarkStale();
        if (keepWorldPose)
        {
            Position = world.Position;
            Rotation = world.Rotation;
            LocalScale = Vector3.One;
            LocalScale = Divide(world.Scale, WorldScale);
        }
    }

    private List<Transform>? ChildList
    {
        get
        {
            if (m_Leavers > 0)
            {
                DropLeavers();
            }

            return m_Children;
        }
    }

    /// <summary>Those that leave from the end, as a destroyed parent's children do, go without a pass over the rest.</summary>
    private void DropLeavers()
    {
        List<Transform> children = m_Children!;
        while (m_Leavers > 0 && children[^1].Parent != this)
        {
            children.RemoveAt(children.Count - 1);
            m_Leavers--;
        }

        if (m_Leavers > 0)
        {
            children.RemoveAll(child => child.Parent != this);
            m_Leavers = 0;
        }
    }

    private void MarkStale()
    {
        ref LocalPose pose = ref Pose;
        if (pose.IsStale)
        {
            return;
        }

        pose.IsStale = true;
        Moved?.Invoke();
        foreach (Transform child in Children)
        {
            child.MarkStale();
        }
    }

    private void Freshen()
    {
        if (Pose.IsStale)
        {
            ComputeWorldPose();
        }
    }

    private void ComputeWorldPose()
    {
        ref LocalPose pose = ref Pose;
        m_LocalToWorld = Matrices.Compose(pose.Position, pose.Rotation, pose.Scale);
        m_Rotation = pose.Rotation;
        if (Parent is not null)
        {
            m_LocalToWorld *= Parent.LocalToWorld;
            m_Rotation = Parent.m_Rotation * pose.Rotation;
        }

        pose.IsStale = false;
        m_PoseVersion = m_PoseVersion == int.MaxValue ? 1 : m_PoseVersion + 1;
    }
}
