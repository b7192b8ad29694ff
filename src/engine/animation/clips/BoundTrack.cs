namespace Engine;

/// <summary>A track of a clip together with the channel that it drives on one rig.</summary>
internal struct BoundTrack(ClipTrack track, int channel)
{
    public readonly ClipTrack Track = track;
    public readonly int Channel = channel;

    /// <summary>The key at which the track was last sampled.</summary>
    public int Key;
}
