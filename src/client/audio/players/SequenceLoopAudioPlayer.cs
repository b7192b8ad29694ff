namespace Zelvane;

/// <summary>Plays an item's variants one after another, each with its own fades, round and round until it is stopped.</summary>
internal sealed class SequenceLoopAudioPlayer(AudioSourcePool pool, AudioItem item, AudioSubItem[] subItems)
    : SourceAudioPlayer(pool, item, loop: false)
{
    /// <summary>Short enough to fall to silence at the next tick, and above 0, which would stop the source at once.</summary>
    private const float MinFadeOutTime = 1e-3f;

    private bool stopped;
    private int currentIndex;

    public override bool IsLoop => true;

    protected override bool HasMoreToPlay => !stopped;

    public override void Start()
    {
        stopped = false;
        currentIndex = 0;
        PlayCurrent();
    }

    public override void Tick()
    {
        base.Tick();

        // The fade-out runs in real seconds, and the rest of the clip passes at the variant's pitch. It begins a frame early
        // rather than a frame late, so that it has fallen to silence when the clip ends; a fade longer than the rest is
        // shortened to it, or the clip would end in the middle of it. A frame after a stall counts as no longer than a
        // long one does in scaled time: the sound device stops with the client, and the clip has not moved on meanwhile.
        float rest = (Fader.Length - Fader.Time) / Source.Pitch;
        float frame = MathF.Min(Time.UnscaledDelta, Time.MaxDelta);
        if (Fader.IsPlaying && !Fader.IsFadingOut && rest <= Fader.FadeOutTime + frame)
        {
            Fader.FadeOutTime = MathF.Min(Fader.FadeOutTime, MathF.Max(rest - frame, MinFadeOutTime));
            Fader.Stop();
        }

        if (!stopped && !Fader.IsPlaying)
        {
            currentIndex = (currentIndex + 1) % subItems.Length;
            PlayCurrent();
        }
    }

    public override void Stop()
    {
        stopped = true;
        base.Stop();
    }

    private void PlayCurrent()
    {
        // Setting a variant up moves the source to the origin, but the sound must stay where it was placed.
        Vector3 position = Source.Transform.Position;
        Prepare(subItems[currentIndex]);
        SetPosition(position);
        Fader.Play();
    }
}
