namespace Engine;

/// <summary>A state of a controller as one animator has it: with its own behaviours, and the clip that it really plays.</summary>
internal sealed class RunningState(AnimatorState definition)
{
    public AnimatorState Definition => definition;

    public StateBehaviour[] Behaviours { get; } = [.. definition.Behaviours.OfType<StateBehaviour>().Select(each => each.Copy())];

    public AnimationClip? Clip { get; set; }

    public float Length => Clip is { Length: > 0f } ? Clip.Length : 1f;

    /// <summary>The normalized time that passes in some seconds.</summary>
    public float Progress(float seconds) => MathF.Abs(seconds * definition.Speed) / Length;

    public void Sample(Pose pose, double normalizedTime)
    {
        if (Clip is not null)
        {
            float phase = (float)(definition.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1));
            pose.Sample(Clip, (definition.Speed < 0f ? 1f - phase : phase) * Clip.Length);
        }
    }
}
