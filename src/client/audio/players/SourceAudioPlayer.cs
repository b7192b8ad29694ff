namespace Zelvane;

/// <summary>The base of the players that borrow a source from the pool, from their construction until they are finished.</summary>
internal abstract class SourceAudioPlayer : PooledAudioPlayer
{
    private readonly AudioSourcePool m_Pool;
    private Transform? m_AttachTarget;
    private bool m_IsFinished;

    protected SourceAudioPlayer(AudioSourcePool pool, AudioItem item, bool loop)
    {
        m_Pool = pool;
        Item = item;
        Source = pool.Acquire(item.Name);
        Source.Loop = loop;
        Fader = new AudioFader(Source, 0, 0, 0);
    }

    public bool IsPlaying => OwnsSource && (Source.IsPlaying || HasMoreToPlay);

    /// <summary>Whether it goes round until it is stopped.</summary>
    public virtual bool IsLoop => Source.Loop;

    protected AudioItem Item { get; }

    protected SoundSource Source { get; }

    protected AudioFader Fader { get; }

    protected virtual bool HasMoreToPlay => false;

    /// <summary>Callers keep their player past its end, when the source may already be playing another sound.</summary>
    private bool OwnsSource => !m_IsFinished && Source.IsAlive;

    public WaitObject WaitFinish() => new WaitWhile(() => IsPlaying);

    public void SetPosition(Vector3 position) => Source.Transform.Position = position;

    public void AttachTo(Transform? target) => m_AttachTarget = target;

    public virtual void Start() => Fader.Play();

    public virtual void Tick()
    {
        if (m_AttachTarget.IsAlive)
        {
            Source.Transform.Position = m_AttachTarget.Position;
            Source.Transform.Rotation = m_AttachTarget.Rotation;
            Source.Transform.LocalScale = m_AttachTarget.LocalScale;
        }

        Fader.Update();
    }

    public virtual void Stop()
    {
        if (OwnsSource)
        {
            Fader.Stop();
        }
    }

    public void Finish()
    {
        if (Item.IsAlive)
        {
            Item.OnPlayerFinished();
        }

        if (OwnsSource)
        {
            m_Pool.Release(Source);
        }

        m_IsFinished = true;
    }

    public override string ToString() => Item.Name;

    /// <summary>Readies the source and the fader for one variant, with fresh random draws.</summary>
    protected void Prepare(in AudioSubItem subItem)
    {
        Item.SetupAudioSource(Source, subItem);
        Fader.Delay = Item.Delay + subItem.GetDelay();
        Fader.FadeInTime = subItem.GetFadeInTime();
        Fader.FadeOutTime = subItem.GetFadeOutTime();
    }
}
