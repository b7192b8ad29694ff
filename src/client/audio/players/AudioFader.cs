namespace Zelvane;

/// <summary>Starts and stops a source with straight fades, in real time.</summary>
internal sealed class AudioFader(SoundSource source, float delay, float fadeInTime, float fadeOutTime)
{
    private float? m_FadeInStart;
    private float? m_FadeOutStart;
    private float m_BaseVolume;

    public float Delay { get; set; } = delay;

    public float FadeInTime { get; set; } = fadeInTime;

    public float FadeOutTime { get; set; } = fadeOutTime;

    public bool IsFadingOut => m_FadeOutStart is not null;

    public bool IsPlaying => source.IsPlaying;

    public float Time => source.Time;

    public float Length => source.Clip?.Length ?? 0;

    private static float Now => Engine.Time.RealElapsed;

    /// <summary>Fades in to the source's present volume. The fade's clock runs during the delay.</summary>
    public void Play()
    {
        m_FadeInStart = Now;
        m_FadeOutStart = null;
        m_BaseVolume = source.Volume;
        source.Play(Delay);
    }

    /// <summary>A fade-out that already runs starts over.</summary>
    public void Stop()
    {
        if (FadeOutTime > 0)
        {
            m_FadeOutStart = Now;
        }
        else
        {
            source.Stop();
        }
    }

    /// <summary>While both fades run, the fade-in sets the volume.</summary>
    public void Update()
    {
        if (m_FadeOutStart is { } fadeOutStart)
        {
            float left = FadeOutTime - (Now - fadeOutStart);
            if (left <= 0)
            {
                source.Stop();
                return;
            }

            source.Volume = left / FadeOutTime * m_BaseVolume;
        }

        if (m_FadeInStart is { } fadeInStart)
        {
            float left = FadeInTime - (Now - fadeInStart);
            source.Volume = left > 0 ? (1 - (left / FadeInTime)) * m_BaseVolume : m_BaseVolume;
            m_FadeInStart = left > 0 ? fadeInStart : null;
        }
    }
}
