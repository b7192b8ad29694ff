namespace Zelvane;

/// <summary>Plays an item's variants one after another, each with its own fades, round and round until it is stopped.</summary>
internal sealed class SequenceLoopAudioPlayer(AudioSourcePool pool, AudioItem item, AudioSubItem[] subItems)
    : SourceAudioPlayer(pool, item, loop: false)
{
    private bool stopped;
    private int currentIndex;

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
        if (Fader.IsPlaying && !Fader.IsFadingOut && Fader.Length - Fader.Time <= Fader.FadeOutTime)
        {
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
