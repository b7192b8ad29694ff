namespace Engine;

/// <summary>A row of a timeline. It is shared data: what happens while it plays is the business of its mixer.</summary>
[Stored]
public abstract class TimelineTrack
{
    public string Name = "";

    public abstract IEnumerable<TimelineClip> AllClips { get; }

    /// <summary>The clips as they are stored, empty places among them, so that an error can count out where a clip is.</summary>
    internal abstract IReadOnlyList<TimelineClip?> StoredClips { get; }

    public abstract TrackMixer CreateMixer();
}

/// <summary>A track with clips of one class, whose mixer is made anew each time that the timeline starts.</summary>
public abstract class TimelineTrack<TClip, TMixer> : TimelineTrack
    where TClip : TimelineClip
    where TMixer : TrackMixer, new()
{
    public TClip?[] Clips = [];

    public sealed override IEnumerable<TClip> AllClips => Clips.OfType<TClip>();

    internal sealed override IReadOnlyList<TimelineClip?> StoredClips => Clips;

    public sealed override TrackMixer CreateMixer() => new TMixer();
}
