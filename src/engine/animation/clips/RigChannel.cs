namespace Engine;

/// <summary>One animated property of one node, with the value that it had before any clip moved it.</summary>
internal struct RigChannel(Transform node, AnimatedProperty property)
{
    public Vector4 Rest = Read(node, property);
    public bool IsAwayFromRest;

    /// <summary>Whether the node had been destroyed when the rig last looked.</summary>
    private bool m_IsGone = !node.IsAlive;

    public readonly Vector4 Read() => Read(node, property);

    public readonly Vector4 Blend(Vector4 from, Vector4 to, float share) => property == AnimatedProperty.Rotation
        ? Quaternion.Lerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4()
        : Vector4.Lerp(from, to, share);

    public void CheckNode() => m_IsGone = !node.IsAlive;

    /// <summary>Does nothing to a node that was gone when the rig last looked; see <see cref="Rig.CheckedChannels"/>.</summary>
    public readonly void Write(Vector4 value)
    {
        if (m_IsGone)
        {
            return;
        }

        switch (property)
        {
            case AnimatedProperty.Position:
                node.LocalPosition = value.AsVector3();
                break;
            case AnimatedProperty.Rotation:
                node.LocalRotation = value.AsQuaternion();
                break;
            default:
                node.LocalScale = value.AsVector3();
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
