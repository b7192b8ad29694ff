using System.Collections;

namespace Brisane;

/// <summary>
/// Repeats a long job, spread over frames, with a pause between two passes. A pass is the caller's routine: it calls
/// <see cref="OnStepPerform"/> for each item, and yields a frame whenever that returns true.
/// </summary>
public sealed class IntervalPerform<T> : IDisposable
{
    private readonly Func<IEnumerator> m_ForAct;
    private readonly Action<T> m_StepPerformAct;
    private readonly Routine m_Driver;
    private float m_Interval;
    private Wait? m_IntervalWait;
    private int m_PerformCount;
    private bool m_IsPaused;

    /// <param name="forAct">Makes the routine of one pass.</param>
    /// <param name="stepPerformAct">The work for one item.</param>
    public IntervalPerform(float interval, uint performPerFrame, Func<IEnumerator> forAct, Action<T> stepPerformAct)
    {
        m_Interval = interval;
        PerformPerFrame = performPerFrame;
        m_ForAct = forAct;
        m_StepPerformAct = stepPerformAct;
        m_Driver = Scheduler.RunCoroutine(Drive());
    }

    /// <summary>The scaled seconds between two passes.</summary>
    public float Interval
    {
        get => m_Interval;
        set
        {
            if (m_Interval == value)
            {
                return;
            }

            m_Interval = value;
            if (m_IntervalWait is not null)
            {
                Log.Error("new wait====" + value);
                m_IntervalWait = Wait.Seconds(value);
            }
        }
    }

    /// <summary>The items of one frame; 0 for all of them.</summary>
    public uint PerformPerFrame { get; set; }

    /// <summary>Works on one item, and returns true when that was the last of this frame.</summary>
    public bool OnStepPerform(T item)
    {
        m_PerformCount++;
        m_StepPerformAct(item);
        if (PerformPerFrame == 0 || m_PerformCount < PerformPerFrame)
        {
            return false;
        }

        m_PerformCount = 0;
        return true;
    }

    /// <summary>Takes effect between passes, never inside one.</summary>
    public void Pause() => m_IsPaused = true;

    public void Resume() => m_IsPaused = false;

    public void Dispose() => Scheduler.StopRunCoroutine(m_Driver);

    private IEnumerator Drive()
    {
        yield return null;
        m_IntervalWait = Wait.Seconds(m_Interval);
        while (true)
        {
            if (m_IsPaused)
            {
                yield return null;
                continue;
            }

            m_PerformCount = 0;
            yield return m_ForAct();
            yield return m_IntervalWait;
        }
    }
}
