namespace Engine;

/// <summary>A movement of the nodes of a model. Whether it loops is for whoever plays it to say.</summary>
public sealed class AnimationClip : DataAsset
{
    public ClipTrack[] Tracks = [];

    private float m_Length = -1f;

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length => m_Length >= 0f ? m_Length : m_Length = LastKeyTime();

    protected internal override void OnLoaded()
    {
        if (Array.Find(Tracks, track => !track.IsComplete || !track.Times.SequenceEqual(track.Times.Order())) is { } faulty)
        {
            throw new InvalidDataException(
                $"The {faulty.Property} track of \"{faulty.Path}\" needs rising times and values for each.");
        }

        // A node refuses such a pose, and would be asked to take it again every frame.
        if (Array.Find(Tracks, track => !track.Values.All(float.IsFinite)) is { } broken)
        {
            throw new InvalidDataException(
                $"The {broken.Property} track of \"{broken.Path}\" has a value that is not a finite number.");
        }
    }

    private float LastKeyTime() => Tracks.Select(track => track.Times.LastOrDefault()).Append(0f).Max();
}
