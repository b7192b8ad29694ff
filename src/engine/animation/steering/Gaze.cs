namespace Engine;

/// <summary>Turns the upper body, the head and the eyes, as far as the model has them, towards a point of the world.</summary>
public sealed class Gaze
{
    private readonly Transform? m_Body;
    private readonly Transform? m_Head;
    private readonly Transform? m_LeftEye;
    private readonly Transform? m_RightEye;
    private readonly Vector3 m_Front;

    internal Gaze(Transform root, BodyBones names)
    {
        m_Body = Rig.FindAtAnyDepth(root, names.Body);
        m_Head = Rig.FindAtAnyDepth(root, names.Head);
        m_LeftEye = Rig.FindAtAnyDepth(root, names.LeftEye);
        m_RightEye = Rig.FindAtAnyDepth(root, names.RightEye);
        m_Front = names.Front;
    }

    public Vector3? Point { get; set; }

    public GazeWeights Weights { get; set; }

    internal void Apply(Transform root, TurnedBones bones)
    {
        Turn(m_Body, Weights.Body, root, bones);
        Turn(m_Head, Weights.Head, root, bones);
        Turn(m_LeftEye, Weights.Eyes, root, bones);
        Turn(m_RightEye, Weights.Eyes, root, bones);
    }

    private void Turn(Transform? bone, float weight, Transform root, TurnedBones bones)
    {
        float share = Maths.Clamp01(Weights.Overall) * Maths.Clamp01(weight);
        if (share <= 0f || !bone.IsAlive || Point is not { } point)
        {
            return;
        }

        // The body aims along the head's line of sight: from its own place it would lean back to face a point at eye level.
        Vector3 sight = point - (bone == m_Body && m_Head.IsAlive ? m_Head : bone).Position;
        float limit = 180f * (1f - Maths.Clamp01(Weights.Restraint));
        Quaternion allowed = Rotations.Approach(Quaternion.Identity, Rotations.Between(root.Forward, sight), limit);

        // From one upright view to another, so that the bone does not roll on the way.
        Quaternion from = Rotations.Facing(bone.DirectionToWorld(m_Front), root.Up);
        Quaternion to = Rotations.Facing(allowed.Rotate(root.Forward), root.Up);
        bones.Turn(bone, Quaternion.Slerp(Quaternion.Identity, to * Quaternion.Conjugate(from), share));
    }
}
