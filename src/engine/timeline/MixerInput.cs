namespace Engine;

/// <summary>A clip as its mixer sees it in the current frame.</summary>
public sealed class MixerInput<TBehaviour>
    where TBehaviour : ClipBehaviour
{
    private readonly TimelineClip m_Clip;
    private readonly double m_Rise;
    private readonly double m_Fall;

    internal MixerInput(TimelineClip clip, TimelineTrack track, TimelineDirector director)
    {
        m_Clip = clip;
        m_Rise = track.AllClips.Select(other => CrossFade(other, clip)).Append(clip.EaseIn).Max();
        m_Fall = track.AllClips.Select(other => CrossFade(clip, other)).Append(clip.EaseOut).Max();
        Behaviour = (TBehaviour)clip.CreateBehaviour(director);
        Behaviour.OnCreated();
    }

    public TBehaviour Behaviour { get; }

    /// <summary>From 0, outside the clip, to 1.</summary>
    public float Weight { get; private set; }

    /// <summary>Seconds since the clip's start, from 0 to its duration.</summary>
    public double LocalTime { get; private set; }

    public double Duration => m_Clip.Duration;

    internal void MoveTo(TimelineStep step)
    {
        LocalTime = Math.Clamp(step.Time - m_Clip.Start, 0, Duration);
        bool isInside = step.Time >= m_Clip.Start && (step.Time < m_Clip.End || (step.IsAtEnd && step.Time == m_Clip.End));
        if (isInside)
        {
            Weight = (float)(Ramp(LocalTime, m_Rise) * Ramp(Duration - LocalTime, m_Fall));
            return;
        }

        // A command or an event must not get lost in a slow frame, so a clip that was stepped over has this one frame.
        Weight = !m_Clip.Blends && step.Before < m_Clip.Start && step.Time >= m_Clip.End ? 1f : 0f;
    }

    private static double CrossFade(TimelineClip first, TimelineClip second) =>
        first.Blends && second.Blends && first.Start < second.Start && first.End <= second.End ? first.End - second.Start : 0;

    private static double Ramp(double seconds, double length) => seconds < length ? seconds / length : 1;
}
