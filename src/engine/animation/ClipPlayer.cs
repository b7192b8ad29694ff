namespace Engine;

/// <summary>Plays one clip on its object, for things too simple to need an <see cref="Animator"/>.</summary>
[PhaseOrder(-200)]
public sealed class ClipPlayer : Component
{
    public AnimationClip? Clip;
    public bool Loop;

    /// <summary>Plays from the start whenever the component is enabled.</summary>
    public bool PlayAutomatically = true;

    public float Speed = 1f;

    private Pose? m_Pose;
    private float m_Time;

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip from its beginning, unless it is playing.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Leaves the nodes where they are and rewinds.</summary>
    public void Stop()
    {
        IsPlaying = false;
        m_Time = 0f;
    }

    protected internal override void OnEnabled() => IsPlaying |= PlayAutomatically;

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnSimulate()
    {
        if (!IsPlaying || !Clip.IsAlive)
        {
            return;
        }

        m_Time += Time.Delta * Speed;
        if (Loop && Clip.Length > 0f)
        {
            m_Time = Maths.Wrap(m_Time, Clip.Length);
        }

        m_Pose ??= new Pose(new Rig(Transform));
        m_Pose.Clear();
        m_Pose.Sample(Clip, m_Time);
        m_Pose.Apply();
        if (!Loop && m_Time >= Clip.Length)
        {
            Stop();
        }
    }
}
