namespace Engine;

/// <summary>One animated property of one node, with the value that it had before any clip moved it.</summary>
internal struct RigChannel(Transform node, AnimatedProperty property, int poseSlot)
{
    public Vector4 Rest = Read(node, property);
    public bool IsAwayFromRest;

    /// <summary>Whether the node had been destroyed when the rig last looked.</summary>
    private bool m_IsGone = !node.IsAlive;

    public readonly Vector4 Read() => Read(node, property);

    public readonly bool Drives(Transform other, AnimatedProperty otherProperty) => node == other && property == otherProperty;

    public readonly Vector4 Blend(Vector4 from, Vector4 to, float share) => property == AnimatedProperty.Rotation
        ? Quaternion.Lerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4()
        : Vector4.Lerp(from, to, share);

    public void CheckNode() => m_IsGone = !node.IsAlive;

    /// <summary>Takes the node's pose to another block of the rig, if the rig keeps it; a node's channels may each do so.</summary>
    public readonly void MovePoseTo(LocalPose[] block)
    {
        if (poseSlot >= 0)
        {
            node.MovePoseTo(block, poseSlot);
        }
    }

    /// <summary>
    /// Does nothing to a node that was gone when the rig last looked; see <see cref="Rig.CheckedChannels"/>. A node whose pose
    /// the rig keeps is posed in the rig's block, given here.
    /// </summary>
    public readonly void Write(Vector4 value, LocalPose[] poses)
    {
        if (m_IsGone)
        {
            return;
        }

        ref LocalPose pose = ref poseSlot < 0 ? ref node.Pose : ref poses[poseSlot];
        switch (property)
        {
            case AnimatedProperty.Position:
                Transform.SetLocalPosition(node, ref pose, value.AsVector3());
                break;
            case AnimatedProperty.Rotation:
                Transform.SetLocalRotation(node, ref pose, value.AsQuaternion());
                break;
            default:
                Transform.SetLocalScale(node, ref pose, value.AsVector3());
                break;
        }
    }

    private static Vector4 Read(Transform node, AnimatedProperty property) => property switch
    {
        AnimatedProperty.Position => node.LocalPosition.AsVector4(),
        AnimatedProperty.Rotation => node.LocalRotation.AsVector4(),
        _ => node.LocalScale.AsVector4(),
    };
}
