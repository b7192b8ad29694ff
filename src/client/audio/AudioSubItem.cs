namespace Zelvane;

/// <summary>One variant of a sound. Each "random" field is how far its value may stray, up or down, at every play.</summary>
[Stored]
public struct AudioSubItem()
{
    [Stored] private SoundClip? audioClip;
    [Stored] private MixerGroup? outputAudioMixerGroup;
    [Stored] private float weight;
    [Stored] private float volume = 1;
    [Stored] private float randomVolume;
    [Stored] private float pitch = 1;
    [Stored] private float randomPitch;
    [Stored] private float delay;
    [Stored] private float randomDelay;
    [Stored] private float startAt;
    [Stored] private float randomStartAt;
    [Stored] private float fadeInTime;
    [Stored] private float fadeOutTime;

    public readonly SoundClip? Clip => audioClip;

    /// <summary>None leaves the choice to the item.</summary>
    public readonly MixerGroup? MixerGroup => outputAudioMixerGroup;

    /// <summary>The variant's share of random picks.</summary>
    public readonly float Weight => weight;

    public readonly float GetVolume() => Spread(volume, randomVolume);

    public readonly float GetPitch() => Spread(pitch, randomPitch);

    public readonly float GetDelay() => Spread(delay, randomDelay);

    public readonly float GetStartAt() => Spread(startAt, randomStartAt);

    public readonly float GetFadeInTime() => fadeInTime;

    public readonly float GetFadeOutTime() => fadeOutTime;

    public void Reset() => this = new AudioSubItem();

    private static float Spread(float value, float spread) => value + (Chance.Between(-1f, 1f) * spread);
}
