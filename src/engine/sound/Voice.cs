namespace Engine;

/// <summary>One playing of a clip, as the mixer sees it. Only <see cref="IsOver"/> and the time are used outside its lock.</summary>
internal sealed class Voice
{
    private readonly SoundData m_Data;
    private volatile bool m_IsOver;
    private bool m_IsSet;
    private bool m_Loop;
    private long m_DelayFrames;

    /// <summary>In frames of the clip.</summary>
    private double m_Position;

    /// <summary>The frames of the clip that pass with one frame of output.</summary>
    private double m_Step;
    private Vector4 m_Gains;
    private Vector4 m_TargetGains;

    /// <summary>The change of the gains with each frame of output, for so many frames more.</summary>
    private Vector4 m_Slope;
    private int m_RampFrames;

    public Voice(SoundSource source, SoundData data, float startTime, float delay)
    {
        Source = source;
        m_Data = data;
        m_DelayFrames = (long)Math.Round(Math.Max(delay, 0) * Mixer.SampleRate);
        Seek(startTime);
    }

    /// <summary>Gains are: left to left, right to left, left to right, right to right. A mono clip is both channels.</summary>
    public static Vector4 FlatGains => new(1, 0, 0, 1);

    public SoundSource Source { get; }

    public bool IsOver => m_IsOver;

    public float Time => (float)(Volatile.Read(ref m_Position) / m_Data.SampleRate);

    /// <summary>Read on the thread that calls <see cref="Set"/>.</summary>
    public bool IsRunning => m_IsSet && !m_IsOver;

    public void End() => m_IsOver = true;

    public void Seek(float time) =>
        m_Position = time > 0 ? Math.Min(Math.Round((double)time * m_Data.SampleRate), m_Data.Frames) : 0;

    /// <summary>The voice waits for the first call of this before it plays.</summary>
    public void Set(Vector4 gains, float pitch, bool loop)
    {
        m_Step = (double)pitch * m_Data.SampleRate / Mixer.SampleRate;
        m_Loop = loop;
        if (!m_IsSet || m_DelayFrames > 0)
        {
            (m_Gains, m_RampFrames) = (gains, 0);
        }
        else if (gains != m_TargetGains)
        {
            (m_Slope, m_RampFrames) = ((gains - m_Gains) / Mixer.BlockFrames, Mixer.BlockFrames);
        }

        m_TargetGains = gains;
        m_IsSet = true;
    }

    public Voice Copy() => (Voice)MemberwiseClone();

    /// <summary>Lets so many frames of output pass unheard.</summary>
    public void Skip(int frames)
    {
        if (IsRunning)
        {
            (m_Gains, m_RampFrames) = (m_TargetGains, 0);
            m_Position += (frames - PassDelay(frames)) * m_Step;
            WrapOrEnd();
        }
    }

    /// <summary>
    /// Adds the voice to a stretch of output. A change of gains is spread over the mixer's block of frames, however the
    /// output is cut into stretches, or it would click.
    /// </summary>
    public void Mix(Span<Vector2> output)
    {
        if (!m_IsSet || (m_Gains == Vector4.Zero && m_TargetGains == Vector4.Zero))
        {
            Skip(output.Length);
            return;
        }

        output = output[PassDelay(output.Length)..];
        WrapOrEnd();
        while (IsRunning && !output.IsEmpty)
        {
            int done = m_RampFrames > 0
                ? MixUpToClipEnd(output[..Math.Min(m_RampFrames, output.Length)], m_RampFrames)
                : MixUpToClipEnd(output, 0);
            if (m_RampFrames > 0)
            {
                m_RampFrames -= done;
                m_Gains = m_RampFrames == 0 ? m_TargetGains : m_Gains;
            }

            output = output[done..];
            WrapOrEnd();
        }
    }

    /// <summary>
    /// Resamples by linear interpolation, and returns the frames of output that it filled. A ramp's gains are counted back
    /// from its target, so that it ends on the target exactly: added up frame by frame, a fade to silence ended a little
    /// below it.
    /// </summary>
    private int MixUpToClipEnd(Span<Vector2> output, int rampLeft)
    {
        ReadOnlySpan<float> samples = m_Data.Samples;
        int channels = m_Data.Channels;
        int frames = m_Data.Frames;
        int afterLast = m_Loop ? 0 : frames - 1;
        double position = m_Position;
        Vector4 gains = m_Gains;

        int done = 0;
        for (; done < output.Length && position < frames; done++)
        {
            int frame = (int)position;
            int here = frame * channels;
            int next = (frame + 1 < frames ? frame + 1 : afterLast) * channels;
            float fraction = (float)(position - frame);
            float left = float.Lerp(samples[here], samples[next], fraction);
            float right = channels == 1 ? left : float.Lerp(samples[here + 1], samples[next + 1], fraction);

            gains = rampLeft > 0 ? m_TargetGains - (m_Slope * (rampLeft - done - 1)) : gains;
            output[done] += new Vector2((left * gains.X) + (right * gains.Y), (left * gains.Z) + (right * gains.W));
            position += m_Step;
        }

        m_Position = position;
        m_Gains = gains;
        return done;
    }

    /// <summary>Returns how many of the frames the delay took.</summary>
    private int PassDelay(int frames)
    {
        int waited = (int)Math.Min(m_DelayFrames, frames);
        m_DelayFrames -= waited;
        return waited;
    }

    private void WrapOrEnd()
    {
        if (m_Position < m_Data.Frames)
        {
            return;
        }

        if (m_Loop && m_Data.Frames > 0)
        {
            m_Position %= m_Data.Frames;
        }
        else
        {
            End();
        }
    }
}
