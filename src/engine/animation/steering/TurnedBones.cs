namespace Engine;

/// <summary>Turns bones for one frame. Without the way back, turns would add up on bones that no clip drives.</summary>
internal sealed class TurnedBones
{
    private readonly Stack<(Transform Bone, Quaternion LocalRotation)> m_Before = new();

    /// <summary>Adds a turn about the world's axes.</summary>
    public void Turn(Transform bone, Quaternion turn) => SetRotation(bone, turn * bone.Rotation);

    public void SetRotation(Transform bone, Quaternion rotation)
    {
        m_Before.Push((bone, bone.LocalRotation));
        bone.Rotation = Quaternion.Normalize(rotation);
    }

    public void TurnBack()
    {
        while (m_Before.TryPop(out (Transform Bone, Quaternion LocalRotation) before))
        {
            before.Bone.IfAlive()?.LocalRotation = before.LocalRotation;
        }
    }
}
