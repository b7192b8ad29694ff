namespace Engine;

/// <summary>Shakes a camera's picture. The camera's object stays put, so nothing is left behind when the noise ends.</summary>
[Stored]
public sealed class NoiseStage
{
    /// <summary>None means no noise.</summary>
    public NoiseProfile? Profile;

    public float AmplitudeGain = 1;
    public float FrequencyGain = 1;

    private double m_Time;

    internal CameraPose Apply(CameraPose pose, float deltaTime)
    {
        if (!Profile.IsAlive)
        {
            return pose;
        }

        m_Time += float.IsFinite(FrequencyGain) ? deltaTime * FrequencyGain : 0;
        (Vector3 shift, Vector3 turn) = Profile.Sample(m_Time);
        return pose with
        {
            Position = pose.Position + pose.Rotation.Rotate(shift * AmplitudeGain),
            Rotation = pose.Rotation * Rotations.FromEuler(turn * AmplitudeGain),
        };
    }
}
