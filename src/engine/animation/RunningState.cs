namespace Engine;

/// <summary>A state of a controller as one animator has it: with its own behaviours, and the clip that it really plays.</summary>
internal sealed class RunningState(AnimatorState definition)
{
    private BoundTrack[] m_Tracks = [];

    public AnimatorState Definition => definition;

    public StateBehaviour[] Behaviours { get; } = [.. definition.Behaviours.OfType<StateBehaviour>().Select(each => each.Copy())];

    /// <summary>In seconds; 1 without a clip, or with one of a single pose.</summary>
    public float Length { get; private set; } = 1f;

    public void SetClip(AnimationClip clip, Rig rig)
    {
        m_Tracks = rig.Bind(clip);
        Length = clip.Length > 0f ? clip.Length : 1f;
    }

    /// <summary>The normalized time that passes in some seconds.</summary>
    public float Progress(float seconds) => MathF.Abs(seconds * definition.Speed) / Length;

    public void Sample(Pose pose, double normalizedTime)
    {
        float phase = (float)(definition.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1));
        pose.Sample(m_Tracks, (definition.Speed < 0f ? 1f - phase : phase) * Length);
    }
}
