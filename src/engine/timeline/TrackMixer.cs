namespace Engine;

/// <summary>The logic of one track during one run of a timeline.</summary>
public abstract class TrackMixer
{
    protected TimelineDirector Director { get; private set; } = null!;

    /// <summary>Set when the run is over, which may happen in the middle of a frame.</summary>
    protected bool IsStopped { get; private set; }

    internal virtual void Begin(TimelineTrack track, TimelineDirector director) => Director = director;

    internal abstract void MoveTo(TimelineStep step);

    internal void Stop()
    {
        IsStopped = true;
        OnStopped();
    }

    /// <summary>Runs in every frame in which the timeline plays.</summary>
    /// <param name="bound">The living object or component that the track is bound to, if any.</param>
    protected internal abstract void OnFrame(EngineObject? bound);

    /// <summary>Runs in every frame in which the timeline is paused.</summary>
    protected internal virtual void OnPausedFrame(EngineObject? bound)
    {
    }

    protected virtual void OnStopped()
    {
    }

    /// <summary>The bound object itself, or the owner of the bound component.</summary>
    protected static SceneObject? ObjectOf(EngineObject? bound) => bound as SceneObject ?? (bound as Component)?.Owner;
}

/// <summary>A mixer over clips whose behaviours are of one class.</summary>
public abstract class TrackMixer<TBehaviour> : TrackMixer
    where TBehaviour : ClipBehaviour
{
    private MixerInput<TBehaviour>[] m_Inputs = [];

    /// <summary>One for each clip, in the track's order.</summary>
    protected ReadOnlySpan<MixerInput<TBehaviour>> Inputs => m_Inputs;

    internal sealed override void Begin(TimelineTrack track, TimelineDirector director)
    {
        base.Begin(track, director);
        m_Inputs = [.. track.AllClips.Select(clip => new MixerInput<TBehaviour>(clip, track, director))];
    }

    internal sealed override void MoveTo(TimelineStep step)
    {
        foreach (MixerInput<TBehaviour> input in m_Inputs)
        {
            input.MoveTo(step);
        }
    }
}
