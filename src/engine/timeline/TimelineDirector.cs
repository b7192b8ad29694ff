namespace Engine;

/// <summary>
/// Plays a timeline on the objects of a scene. At the end it goes on playing the last moment until it is stopped, so
/// whoever watches for the end cannot miss it, however long a frame takes.
/// </summary>
[PhaseOrder(AfterAnimators)]
public sealed class TimelineDirector : Component
{
    private const int AfterAnimators = -100;

    public Timeline? Timeline;

    /// <summary>The objects or components that tracks act on, by track name. <see cref="Bind"/> overrules them.</summary>
    public Dictionary<string, EngineObject?> Bindings = [];

    /// <summary>The places that this director exposes to clips, which as parts of an asset can only give a name.</summary>
    public Dictionary<string, Transform?> References = [];

    private readonly Dictionary<TimelineTrack, EngineObject?> m_Bound = [];
    private (TimelineTrack Track, TrackMixer Mixer)[] m_Run = [];
    private bool m_HasPlayedAFrame;

    public DirectorState State { get; private set; }

    /// <summary>Seconds since the start.</summary>
    public double Position { get; private set; }

    /// <summary>Seconds that the timeline which was last started lasts.</summary>
    public double Duration { get; private set; }

    /// <summary>Takes effect in the next frame, also while the timeline plays.</summary>
    public void Bind(TimelineTrack track, EngineObject? target) => m_Bound[track] = target;

    public Transform? FindReference(string? name) => name is null ? null : References.GetValueOrDefault(name).IfAlive();

    /// <summary>Starts a stopped timeline from its beginning, with new mixers and behaviours; resumes a paused one.</summary>
    public void Play()
    {
        if (State == DirectorState.Stopped)
        {
            Timeline? timeline = Timeline.IfAlive();
            m_Run = [.. (timeline?.Outputs ?? []).Select(output => (output.Source, BeginMixer(output.Source)))];
            m_HasPlayedAFrame = false;
            Duration = timeline?.Duration ?? 0;
        }

        State = DirectorState.Playing;
    }

    public void Pause() => State = State == DirectorState.Playing ? DirectorState.Paused : State;

    public void Resume() => State = State == DirectorState.Paused ? DirectorState.Playing : State;

    /// <summary>Rewinds, and lets the tracks put back what they had taken over.</summary>
    public void Stop()
    {
        (TimelineTrack Track, TrackMixer Mixer)[] run = m_Run;
        m_Run = [];
        State = DirectorState.Stopped;
        Position = 0;

        // Backwards, because a later track may have found an object as an earlier one had left it.
        for (int i = run.Length - 1; i >= 0; i--)
        {
            run[i].Mixer.Stop();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnSimulate()
    {
        TimelineStep? step = State == DirectorState.Playing ? Advance() : null;
        (TimelineTrack Track, TrackMixer Mixer)[] run = m_Run;

        // A track may call scripts, and they may stop or restart this director.
        for (int i = 0; i < run.Length && run == m_Run; i++)
        {
            try
            {
                RunTrack(run[i].Track, run[i].Mixer, step);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }

    private TrackMixer BeginMixer(TimelineTrack track)
    {
        TrackMixer mixer = track.CreateMixer();
        mixer.Begin(track, this);
        return mixer;
    }

    private TimelineStep Advance()
    {
        double before = m_HasPlayedAFrame ? Position : -1;
        Position = m_HasPlayedAFrame ? Math.Min(Position + Time.Delta, Duration) : 0;
        m_HasPlayedAFrame = true;
        return new TimelineStep(before, Position, IsAtEnd: Position >= Duration);
    }

    private void RunTrack(TimelineTrack track, TrackMixer mixer, TimelineStep? step)
    {
        EngineObject? bound = m_Bound.GetValueOrDefault(track, Bindings.GetValueOrDefault(track.Name)).IfAlive();
        if (step is null)
        {
            mixer.OnPausedFrame(bound);
            return;
        }

        mixer.MoveTo(step.Value);
        mixer.OnFrame(bound);
    }
}
