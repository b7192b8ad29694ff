namespace Zelvane;

/// <summary>Starts and stops a source with straight fades, in real time.</summary>
internal sealed class AudioFader(SoundSource source, float delay, float fadeInTime, float fadeOutTime)
{
    private double? fadeInStart;
    private double? fadeOutStart;
    private float baseVolume;

    /// <summary>The real time at which the delay ends.</summary>
    private double soundsFrom;

    /// <summary>Where the clip was at the first tick after the mixer had taken the fade-out's silence.</summary>
    private float? silentAt;

    /// <summary>The real seconds that stalls took beyond the longest frame, up to the frame that was counted last.</summary>
    private double stalled;

    private long countedFrame;

    public float Delay { get; set; } = delay;

    public float FadeInTime { get; set; } = fadeInTime;

    public float FadeOutTime { get; set; } = fadeOutTime;

    public bool IsFadingOut => fadeOutStart is not null;

    public bool IsPlaying => source.IsPlaying;

    public float Time => source.Time;

    public float Length => source.Clip?.Length ?? 0;

    /// <summary>
    /// The real time, less what the frames after stalls took beyond the longest frame, as scaled time counts them: the sound
    /// device stops with the client, as when it is stopped or the computer sleeps, and the sound has not moved on meanwhile.
    /// </summary>
    private double Now
    {
        get
        {
            if (countedFrame != Engine.Time.FrameCount)
            {
                countedFrame = Engine.Time.FrameCount;
                stalled += Math.Max(Engine.Time.UnscaledDelta - Engine.Time.MaxDelta, 0);
            }

            return Engine.Time.RealElapsed - stalled;
        }
    }

    /// <summary>A source is heard at a volume up to 1, and a fade that ran to more would end or begin late.</summary>
    private float HeardVolume => float.Clamp(source.Volume, 0, 1);

    /// <summary>
    /// Fades in to the source's present volume. The fade's clock runs during the delay. The fade sets the volume at once,
    /// since the mixer may take the source's settings before the next tick, and a fade that began at full volume would click.
    /// </summary>
    public void Play()
    {
        fadeInStart = Now;
        soundsFrom = Now + Delay;
        fadeOutStart = null;
        silentAt = null;
        baseVolume = HeardVolume;
        Update();
        source.Play(Delay);
    }

    /// <summary>
    /// The fade-out falls from where the sound has come to: a fade-in that runs ends here. A fade-out that already runs goes
    /// on: a loop's variant starts one to reach silence at the end of its clip, and one started over would end after it, with
    /// a cut.
    /// </summary>
    public void Stop()
    {
        if (fadeOutStart is not null)
        {
            return;
        }

        if (FadeOutTime > 0)
        {
            baseVolume = FadedVolume() ?? HeardVolume;
            fadeInStart = null;
            fadeOutStart = Now;
        }
        else
        {
            source.Stop();
        }
    }

    /// <summary>
    /// A fade-out ends in silence, and the source stops only once the mixer has played on in it: the mixer takes the
    /// silence at the end of the frame and spreads it over the next frames that the device pulls, and a stop at the
    /// volume of the fade's last step would click. A source that still waits out its delay stops at once.
    /// </summary>
    public void Update()
    {
        if (FadedVolume() is not { } volume)
        {
            return;
        }

        if (fadeOutStart is not null && volume == 0 && source.Volume == 0)
        {
            if (Now < soundsFrom || (silentAt is { } time && time != source.Time))
            {
                source.Stop();
            }

            silentAt ??= source.Time;
            return;
        }

        source.Volume = volume;
        if (fadeOutStart is null && volume == baseVolume)
        {
            fadeInStart = null;
        }
    }

    /// <summary>The volume that the fade that runs gives now, if one runs.</summary>
    private float? FadedVolume()
    {
        if (fadeOutStart is { } fallingSince)
        {
            return MathF.Max(1 - (float)((Now - fallingSince) / FadeOutTime), 0) * baseVolume;
        }

        if (fadeInStart is { } risingSince)
        {
            // The mixer takes a source's first settings at once, and a play asked for after its step would start at the
            // first tick's volume: until it has taken the source, the fade holds it silent, whatever its clock says.
            if (FadeInTime > 0 && !source.IsStarted)
            {
                return 0;
            }

            float left = FadeInTime - (float)(Now - risingSince);
            return left > 0 ? (1 - (left / FadeInTime)) * baseVolume : baseVolume;
        }

        return null;
    }
}
