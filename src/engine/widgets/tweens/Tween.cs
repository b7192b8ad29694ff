namespace Engine.Widgets;

/// <summary>
/// Moves a value of its object between two ends. It plays while it is enabled, and disables itself when it is done.
/// </summary>
public abstract class Tween : Component
{
    /// <summary>What a duration of 0 stands for.</summary>
    private const float ShortestDuration = 0.001f;

    private float m_Factor;
    private int m_Direction = 1;
    private float m_Waited;

    [Stored]
    public TweenStyle Style { get; set; }

    [Stored]
    public TweenCurve Curve { get; set; }

    /// <summary>The seconds from one end to the other.</summary>
    [Stored]
    public float Duration { get; set; } = 1;

    /// <summary>The seconds that it waits each time it is started.</summary>
    [Stored]
    public float Delay { get; set; }

    [Stored]
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Called when a tween of the style <see cref="TweenStyle.Once"/> reaches either end.</summary>
    public Action? Finished { get; set; }

    /// <summary>The progress, from 0 at the start value to 1 at the end value. Setting it shows the value there.</summary>
    public float Factor
    {
        get => m_Factor;
        set
        {
            m_Factor = value > 0 ? MathF.Min(value, 1) : 0;
            Show(Easing.Evaluate(Curve, m_Factor));
        }
    }

    /// <summary>The progress per second; negative in reverse.</summary>
    public float Speed => m_Direction / (Duration > ShortestDuration ? Duration : ShortestDuration);

    /// <summary>Plays from where it is towards the end value.</summary>
    public void PlayForward() => Play(1);

    /// <summary>Plays from where it is towards the start value.</summary>
    public void PlayReverse() => Play(-1);

    /// <summary>Shows the start value, and plays forward from there after the whole delay.</summary>
    public void Replay()
    {
        m_Waited = 0;
        Factor = 0;
        PlayForward();
    }

    protected internal override void OnEnabled() => m_Waited = 0;

    // A handler that names its tween would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Finished = null;

    protected internal override void OnUpdate()
    {
        var elapsed = UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        var waiting = Maths.Clamp(Delay - m_Waited, 0, elapsed);
        m_Waited += waiting;
        var progress = m_Factor + Speed * (elapsed - waiting);
        var hasArrived = elapsed > waiting && (m_Direction > 0 ? progress >= 1 : progress <= 0);
        if (!hasArrived)
        {
            Factor = progress;
        }
        else if (Style == TweenStyle.Loop)
        {
            Factor = Maths.Wrap(progress, 1);
        }
        else if (Style == TweenStyle.PingPong)
        {
            // A frame longer than the tween may pass both ends, and each that it passes turns it.
            float run = m_Direction > 0 ? progress : 1 - progress;
            m_Direction = MathF.Floor(run) % 2 == 1 ? -m_Direction : m_Direction;
            Factor = Maths.Bounce(progress, 1);
        }
        else
        {
            Factor = progress;
            Enabled = false;
            Finished?.Invoke();
        }
    }

    /// <summary>Shows the value at a fraction of the way from the start value to the end value.</summary>
    private protected abstract void Show(float fraction);

    private void Play(int direction)
    {
        m_Direction = direction;
        Enabled = true;
    }
}
