namespace Zelvane;

/// <summary>
/// A sound as designers author it: its variants, the rule that picks the next one, and limits on how often and how many
/// times at once it plays. The limits count everybody who plays the same asset.
/// </summary>
public sealed class AudioItem : DataAsset
{
    [Stored] private AudioPlayMode playMode;
    [Stored] private AudioSubItem[] subItems = [];
    [Stored] private MixerGroup? outputAudioMixerGroup;
    [Stored] private float volume = 1;
    [Stored] private float delay;
    [Stored] private float interval;
    [Stored] private int maxCount;
    [Stored] private float spatialBlend;

    private AudioSubItem[]? shuffledSubItems;
    private int nextSubItemIndex;
    private double lastPlayTime;
    private int playingCount;

    public enum AudioPlayMode
    {
        /// <summary>Each play takes the next variant.</summary>
        SequencePick,

        /// <summary>Each play takes the next variant of a shuffled round.</summary>
        ShufflePick,

        /// <summary>Each play takes a variant at random, by weight.</summary>
        RandomPick,

        /// <summary>One play goes through all variants again and again, until it is stopped.</summary>
        SequenceLoop,

        /// <summary>Plays nothing.</summary>
        ShuffleLoop,
    }

    /// <summary>The seconds that are added to every variant's delay.</summary>
    public float Delay => delay;

    public AudioSubItem GetSubItem(int index) => subItems[index];

    /// <summary>Forgets what has been played.</summary>
    public void Reset()
    {
        nextSubItemIndex = 0;
        lastPlayTime = 0;
        playingCount = 0;
    }

    /// <summary>Readies a source for one variant, at the world's origin, with fresh random draws.</summary>
    public void SetupAudioSource(SoundSource source, in AudioSubItem subItem)
    {
        source.Transform.Position = Vector3.Zero;
        source.Transform.Rotation = Quaternion.Identity;
        source.Transform.LocalScale = Vector3.One;
        source.Clip = subItem.Clip;
        source.Group = subItem.MixerGroup ?? outputAudioMixerGroup;
        source.Volume = volume * subItem.GetVolume();
        source.Pitch = subItem.GetPitch();
        source.Time = subItem.GetStartAt();
        source.SpatialBlend = spatialBlend;
    }

    /// <summary>A request that is refused gets the null player and is not counted.</summary>
    internal PooledAudioPlayer CreatePlayer(AudioSourcePool pool)
    {
        if (subItems.Length == 0 || Time.RealElapsed < lastPlayTime + interval || (maxCount >= 1 && playingCount >= maxCount))
        {
            return NullAudioPlayer.Instance;
        }

        PooledAudioPlayer player = playMode switch
        {
            AudioPlayMode.SequencePick => PickSequence(pool),
            AudioPlayMode.ShufflePick => PickShuffle(pool),
            AudioPlayMode.RandomPick => PickWeighted(pool),
            AudioPlayMode.SequenceLoop => CreateLoopPlayer(pool),
            AudioPlayMode.ShuffleLoop => CreateShuffleLoopPlayer(),
            _ => NullAudioPlayer.Instance,
        };
        if (player is not NullAudioPlayer)
        {
            playingCount++;
            lastPlayTime = Time.RealElapsed;
        }

        return player;
    }

    internal void OnPlayerFinished() => playingCount--;

    private static NullAudioPlayer CreateShuffleLoopPlayer() => NullAudioPlayer.Instance;

    private ClipAudioPlayer PickSequence(AudioSourcePool pool)
    {
        int index = nextSubItemIndex < subItems.Length ? nextSubItemIndex : 0;
        nextSubItemIndex = index + 1;
        return PlayOnce(pool, subItems[index]);
    }

    private ClipAudioPlayer PickShuffle(AudioSourcePool pool)
    {
        if (shuffledSubItems is null || nextSubItemIndex >= subItems.Length)
        {
            shuffledSubItems ??= [.. subItems];
            shuffledSubItems.Shuffle();
            nextSubItemIndex = 0;
        }

        return PlayOnce(pool, shuffledSubItems[nextSubItemIndex++]);
    }

    private ClipAudioPlayer PickWeighted(AudioSourcePool pool)
    {
        float sum = 0;
        foreach (AudioSubItem subItem in subItems)
        {
            sum += subItem.Weight;
        }

        if (sum == 0)
        {
            return PlayOnce(pool, subItems[Chance.Between(0, subItems.Length)]);
        }

        // The last variant takes whatever the others leave, so that rounding cannot carry the draw past the end.
        float draw = Chance.Between(0f, sum);
        int index = 0;
        while (index < subItems.Length - 1 && (draw -= subItems[index].Weight) > 0)
        {
            index++;
        }

        return PlayOnce(pool, subItems[index]);
    }

    private SourceAudioPlayer CreateLoopPlayer(AudioSourcePool pool) => subItems.Length == 1
        ? new ClipAudioPlayer(pool, this, subItems[0], loop: true)
        : new SequenceLoopAudioPlayer(pool, this, subItems);

    private ClipAudioPlayer PlayOnce(AudioSourcePool pool, in AudioSubItem subItem) => new(pool, this, subItem, loop: false);
}
