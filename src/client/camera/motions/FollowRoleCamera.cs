namespace Qorr;

/// <summary>Puts a camera at a fixed offset from a character whenever the character has moved, and only then.</summary>
public sealed class FollowRoleCamera(Transform camera, Transform? character, Vector3 offset) : CameraControlBase(camera)
{
    private Vector3 m_LastPos;

    public Vector3 offset { get; } = offset;

    public override void update()
    {
        if (!character.IsAlive || !m_CamTran.IsAlive)
        {
            return;
        }

        if (!(character.Position - m_LastPos).IsNearZero())
        {
            m_CamTran.Position = character.Position + offset;
        }

        m_LastPos = character.Position;
    }
}
