namespace Zelvane;

/// <summary>Starts and stops a source with straight fades, in real time.</summary>
internal sealed class AudioFader(SoundSource source, float delay, float fadeInTime, float fadeOutTime)
{
    private float? fadeInStart;
    private float? fadeOutStart;
    private float baseVolume;

    public float Delay { get; set; } = delay;

    public float FadeInTime { get; set; } = fadeInTime;

    public float FadeOutTime { get; set; } = fadeOutTime;

    public bool IsFadingOut => fadeOutStart is not null;

    public bool IsPlaying => source.IsPlaying;

    public float Time => source.Time;

    public float Length => source.Clip?.Length ?? 0;

    private static float Now => Engine.Time.RealElapsed;

    /// <summary>
    /// Fades in to the source's present volume. The fade's clock runs during the delay. The fade sets the volume at once,
    /// since the mixer takes the source's settings before the next tick, and a fade that began at full volume would click.
    /// </summary>
    public void Play()
    {
        fadeInStart = Now;
        fadeOutStart = null;
        baseVolume = source.Volume;
        FadeIn();
        source.Play(Delay);
    }

    /// <summary>A fade-out that already runs starts over.</summary>
    public void Stop()
    {
        if (FadeOutTime > 0)
        {
            fadeOutStart = Now;
        }
        else
        {
            source.Stop();
        }
    }

    /// <summary>While both fades run, the fade-in sets the volume.</summary>
    public void Update()
    {
        if (fadeOutStart is { } fallingSince)
        {
            float left = FadeOutTime - (Now - fallingSince);
            if (left <= 0)
            {
                source.Stop();
                return;
            }

            source.Volume = left / FadeOutTime * baseVolume;
        }

        FadeIn();
    }

    private void FadeIn()
    {
        if (fadeInStart is { } risingSince)
        {
            float left = FadeInTime - (Now - risingSince);
            source.Volume = left > 0 ? (1 - (left / FadeInTime)) * baseVolume : baseVolume;
            fadeInStart = left > 0 ? risingSince : null;
        }
    }
}
