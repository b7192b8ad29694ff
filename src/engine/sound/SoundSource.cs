namespace Engine;

/// <summary>
/// Plays a clip, flat or from its object's place. The mixer hears of changes at the end of each frame, so it never plays a
/// source that is half set up. Disabling the source stops it.
/// </summary>
public sealed class SoundSource : Component
{
    private const float MaxPitch = 16;

    private Voice? m_Voice;
    private float m_StartTime;

    /// <summary>Another clip stops the source.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    public MixerGroup? Group { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>
    /// The speed of playing: 2 is an octave up, and 16 the most. At 0 or below, which would never reach the end, the source
    /// stops.
    /// </summary>
    public float Pitch
    {
        get;
        set => field = MathF.Min(value, MaxPitch);
    } = 1;

    /// <summary>From 0, the same wherever the listener is, to 1, heard from the object's place.</summary>
    public float SpatialBlend { get; set; }

    public bool Loop { get; set; }

    /// <summary>A muted source plays on unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>True from <see cref="Play"/>, the delay included, until the clip ends or is stopped.</summary>
    public bool IsPlaying => m_Voice is { IsOver: false };

    /// <summary>
    /// True once the mixer has taken the settings of the present play, at the end of a frame. It takes the first ones at
    /// once and spreads each later change over a few milliseconds.
    /// </summary>
    public bool IsStarted => m_Voice is { IsRunning: true };

    /// <summary>The position in the clip, in seconds. While the source is stopped, this is where it will start next.</summary>
    public float Time
    {
        get => IsPlaying ? m_Voice!.Time : m_StartTime;
        set
        {
            if (IsPlaying)
            {
                Mixer.Seek(m_Voice!, value);
            }
            else
            {
                m_StartTime = value;
            }
        }
    }

    /// <summary>Starts, or starts over, after so many real seconds. Does nothing without a clip or while disabled.</summary>
    public void Play(float delay = 0)
    {
        float startTime = m_StartTime;
        Stop();
        if (Clip.IsAlive && IsRunning)
        {
            m_Voice = new Voice(this, Clip.Data, startTime, delay);
            Mixer.Add(m_Voice);
        }
    }

    public void Stop()
    {
        m_Voice?.End();
        m_Voice = null;
        m_StartTime = 0;
    }

    /// <summary>Fills the samples with the left channel of what this source is about to put out, at the mixer's rate.</summary>
    public void ReadOutput(Span<float> samples)
    {
        samples.Clear();
        if (IsPlaying)
        {
            Mixer.Preview(m_Voice!, samples);
        }
    }

    /// <summary>Hands this frame's settings to the voice.</summary>
    internal void Apply(Voice voice, SoundListener? listener)
    {
        if (!Clip.IsAlive || Pitch is not > 0)
        {
            Stop();
            return;
        }

        Vector4 gains = Voice.FlatGains;
        if (listener is not null && SpatialBlend > 0)
        {
            // A sound that comes from one point has no width: both channels go to each ear in equal parts.
            Vector2 ears = listener.EarGains(Transform.Position) / 2;
            gains = Vector4.Lerp(gains, new Vector4(ears.X, ears.X, ears.Y, ears.Y), MathF.Min(SpatialBlend, 1));
        }

        gains *= Mute ? 0 : float.Clamp(Volume, 0, 1) * (Group?.Gain ?? 1);
        voice.Set(float.IsFinite(Vector4.Sum(gains)) ? gains : Vector4.Zero, Pitch, Loop);
    }

    protected internal override void OnDisabled() => Stop();
}
