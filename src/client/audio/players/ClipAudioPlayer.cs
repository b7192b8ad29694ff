namespace Zelvane;

/// <summary>Plays one variant of an item, once or in a loop. It fades out only when it is stopped.</summary>
internal sealed class ClipAudioPlayer : SourceAudioPlayer
{
    public ClipAudioPlayer(AudioSourcePool pool, AudioItem item, in AudioSubItem subItem, bool loop)
        : base(pool, item, loop) => Prepare(subItem);
}
