namespace Engine;

/// <summary>Tracks of clips along one axis of time, which a <see cref="TimelineDirector"/> plays.</summary>
public sealed class Timeline : DataAsset
{
    /// <summary>They run in this order in every frame.</summary>
    public TimelineTrack?[] Tracks = [];

    /// <summary>Seconds that the timeline lasts even if its last clip ends sooner.</summary>
    public double MinimumDuration;

    public double Duration => AllClips.Select(clip => clip.End).Append(MinimumDuration).Max();

    public IEnumerable<TimelineOutput> Outputs => Tracks.OfType<TimelineTrack>().Select(track => new TimelineOutput(track));

    private IEnumerable<TimelineClip> AllClips => Outputs.SelectMany(output => output.Source.AllClips);

    protected internal override void OnLoaded()
    {
        // Clips seldom have a name, so the error counts out where the clip is.
        foreach ((TimelineTrack? track, int trackIndex) in Tracks.Select((track, index) => (track, index)))
        {
            IReadOnlyList<TimelineClip?> clips = track?.StoredClips ?? [];
            int clipIndex = clips.ToList().FindIndex(clip => clip is not null && (clip.Start < 0 || clip.Duration < 0));
            if (clipIndex >= 0)
            {
                TimelineClip faulty = clips[clipIndex]!;
                throw new InvalidDataException(
                    $"The {faulty.GetType().Name} \"{faulty.Name}\" has a negative start or duration. It is clip {clipIndex + 1} " +
                    $"of track {trackIndex + 1}, \"{track!.Name}\".");
            }
        }
    }
}
