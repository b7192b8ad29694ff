namespace Zelvane;

/// <summary>Plays an item's variants one after another, each with its own fades, round and round until it is stopped.</summary>
internal sealed class SequenceLoopAudioPlayer(AudioSourcePool pool, AudioItem item, AudioSubItem[] subItems)
    : SourceAudioPlayer(pool, item, loop: false)
{
    private bool m_IsStopped;
    private int m_CurrentIndex;

    protected override bool HasMoreToPlay => !m_IsStopped;

    public override void Start()
    {
        m_IsStopped = false;
        m_CurrentIndex = 0;
        PlayCurrent();
    }

    public override void Tick()
    {
        base.Tick();
        if (Fader.IsPlaying && !Fader.IsFadingOut && Fader.Length - Fader.Time <= Fader.FadeOutTime)
        {
            Fader.Stop();
        }

        if (!m_IsStopped && !Fader.IsPlaying)
        {
            m_CurrentIndex = (m_CurrentIndex + 1) % subItems.Length;
            PlayCurrent();
        }
    }

    public override void Stop()
    {
        m_IsStopped = true;
        base.Stop();
    }

    private void PlayCurrent()
    {
        // Setting a variant up moves the source to the origin, but the sound must stay where it was placed.
        Vector3 position = Source.Transform.Position;
        Prepare(subItems[m_CurrentIndex]);
        SetPosition(position);
        Fader.Play();
    }
}
