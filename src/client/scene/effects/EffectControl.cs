namespace Zelvane;

/// <summary>
/// Gives the particle systems, animators and clip players of an effect one timeline: a delay, a time of play, and a fade-out
/// in which nothing more is emitted. Its parts are those that are switched on when they are first needed.
/// </summary>
public sealed class EffectControl : Component
{
    [Stored]
    private bool looping;

    [Stored]
    private float delay;

    [Stored]
    private float duration = 5f;

    [Stored]
    private float fadeout = 1f;

    private PlayState state;
    private float elapsed;
    private float playbackSpeed = 1f;
    private ParticleSystem[]? m_ParticleSystems;
    private Animator[]? m_Animators;
    private ClipPlayer[]? m_Animations;

    /// <summary>Raised when the fade-out begins; the listeners are then forgotten.</summary>
    public event Action? FadeoutEvent;

    /// <summary>Raised when the fade-out is over; the listeners are then forgotten.</summary>
    public event Action? FinishEvent;

    private enum PlayState
    {
        Stopped,
        Delaying,
        Playing,
        Paused,
        FadingOut,
    }

    public bool IsLooping
    {
        get => looping;
        set => looping = value;
    }

    public bool IsPaused => state == PlayState.Paused;

    public bool IsStopped => state == PlayState.Stopped;

    /// <summary>Seconds from <see cref="Play"/> to the fade-out, the delay included.</summary>
    public float Duration => duration;

    public float Fadeout => fadeout;

    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set
        {
            playbackSpeed = value;
            Array.ForEach(GetParticleSystems(), system => system.SimulationSpeed = value);
            SetAnimationSpeed(value);
        }
    }

    /// <summary>
    /// Takes a borrowed instance back after <see cref="FinishEvent"/>. It is not one of that event's listeners, so that it
    /// comes after all of them.
    /// </summary>
    internal Action? GiveBack { get; set; }

    /// <summary>Goes on from the time that has elapsed: call <see cref="Reset"/> first to play from the start.</summary>
    public void Play()
    {
        if (state == PlayState.Playing)
        {
            Stop();
        }

        state = PlayState.Delaying;
    }

    /// <summary>Stops the parts and raises no event.</summary>
    public void Stop()
    {
        state = PlayState.Stopped;
        StopParts();
    }

    public void Pause()
    {
        if (state == PlayState.Playing)
        {
            Array.ForEach(GetParticleSystems(), system => system.Pause());
            SetAnimationSpeed(0f);
            state = PlayState.Paused;
        }
    }

    public void Resume()
    {
        if (state == PlayState.Paused)
        {
            Array.ForEach(GetParticleSystems(), system => system.Play());
            SetAnimationSpeed(playbackSpeed);
            state = PlayState.Playing;
        }
    }

    /// <summary>Rewinds the timeline; the parts and the listeners stay as they are.</summary>
    public void Reset()
    {
        state = PlayState.Stopped;
        elapsed = 0f;
    }

    /// <summary>For an instance that goes back to its pool, so that its next use does not call its last owner.</summary>
    internal void ForgetListeners() => (FadeoutEvent, FinishEvent, GiveBack) = (null, null, null);

    protected override void OnCreated() => GetParticleSystems();

    // A handler that names its effect would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => (FadeoutEvent, FinishEvent) = (null, null);

    protected override void OnUpdate()
    {
        if (state is PlayState.Stopped or PlayState.Paused)
        {
            return;
        }

        elapsed += Time.Delta * playbackSpeed;
        if (state == PlayState.Delaying && elapsed >= delay)
        {
            StartParts();
            state = PlayState.Playing;
        }

        if (looping)
        {
            return;
        }

        if (state == PlayState.Playing && elapsed >= duration)
        {
            StopParts();
            state = PlayState.FadingOut;
            RaiseOnce(ref FadeoutEvent);
        }

        if (state == PlayState.FadingOut && elapsed >= duration + fadeout)
        {
            Finish();
        }
    }

    /// <summary>The listeners are taken out first, so that those that one of them adds hear the next time.</summary>
    private static void RaiseOnce(ref Action? listeners)
    {
        Action? raised = listeners;
        listeners = null;
        raised?.Invoke();
    }

    private void Finish()
    {
        state = PlayState.Stopped;
        Action? giveBack = GiveBack;
        try
        {
            RaiseOnce(ref FinishEvent);
        }
        finally
        {
            giveBack?.Invoke();
        }
    }

    private ParticleSystem[] GetParticleSystems() => m_ParticleSystems ??= [.. Owner.GetComponentsAsIfActive<ParticleSystem>()];

    private Animator[] GetAnimators() => m_Animators ??= [.. Owner.GetComponentsAsIfActive<Animator>()];

    private ClipPlayer[] GetAnimations() => m_Animations ??= [.. Owner.GetComponentsAsIfActive<ClipPlayer>()];

    private void SetAnimationSpeed(float speed)
    {
        foreach (Animator animator in GetAnimators())
        {
            animator.Speed = speed;
        }

        foreach (ClipPlayer animation in GetAnimations())
        {
            animation.Speed = speed;
        }
    }

    private void StartParts()
    {
        SetAnimationSpeed(playbackSpeed);
        foreach (Animator animator in GetAnimators())
        {
            Switch(animator, false);
            animator.Restart();
            Switch(animator, true);
        }

        foreach (ClipPlayer animation in GetAnimations())
        {
            Stop(animation);
            if (animation.PlayAutomatically)
            {
                Switch(animation, true);
            }

            animation.Play();
        }

        // Last, because restarting an animated object clears the particle systems below it.
        Array.ForEach(GetParticleSystems(), system => system.Play());
    }

    private void StopParts()
    {
        Animator[] animators = GetAnimators();
        ClipPlayer[] animations = GetAnimations();
        Array.ForEach(GetParticleSystems(), system => system.StopEmitting());
        foreach (Animator animator in animators)
        {
            Switch(animator, false);
        }

        foreach (ClipPlayer animation in animations)
        {
            Stop(animation);
        }
    }

    private void Stop(ClipPlayer animation)
    {
        animation.Stop();
        if (animation.PlayAutomatically)
        {
            Switch(animation, false);
        }
    }

    /// <summary>Switches a part's object, except the effect's own: an inactive effect would never finish.</summary>
    private void Switch(Component part, bool on)
    {
        if (!part.IsAlive)
        {
            return;
        }

        if (part.Owner == Owner)
        {
            part.Enabled = on;
        }
        else
        {
            part.Owner.Active = on;
        }
    }
}
