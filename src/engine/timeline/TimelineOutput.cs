namespace Engine;

/// <summary>The end of a track to which an object can be bound. Several outputs may have one name.</summary>
public readonly record struct TimelineOutput(TimelineTrack Source)
{
    public string StreamName => Source.Name;
}
