using System.Collections;

namespace Brisane;

/// <summary>
/// Repeats a long job, spread over frames, with a pause between two passes. A pass is the caller's routine: it calls
/// <see cref="OnStepPerform"/> for each item, and yields a frame whenever that returns true.
/// </summary>
public sealed class IntervalPerform<T> : IDisposable
{
    private readonly Func<IEnumerator> forAct;
    private readonly Action<T> stepPerformAct;
    private readonly Routine m_Driver;
    private float interval;
    private Wait? intervalWait;
    private int performCount;
    private bool pause;

    /// <param name="forAct">Makes the routine of one pass.</param>
    /// <param name="stepPerformAct">The work for one item.</param>
    public IntervalPerform(float interval, uint performPerFrame, Func<IEnumerator> forAct, Action<T> stepPerformAct)
    {
        this.interval = interval;
        PerformPerFrame = performPerFrame;
        this.forAct = forAct;
        this.stepPerformAct = stepPerformAct;
        m_Driver = Scheduler.RunCoroutine(Drive());
    }

    /// <summary>The scaled seconds between two passes.</summary>
    public float Interval
    {
        get => interval;
        set
        {
            if (interval == value)
            {
                return;
            }

            interval = value;
            if (intervalWait is not null)
            {
                Log.Error("new wait====" + value);
                intervalWait = Wait.Seconds(value);
            }
        }
    }

    /// <summary>The items of one frame; 0 for all of them.</summary>
    public uint PerformPerFrame { get; set; }

    /// <summary>Works on one item, and returns true when that was the last of this frame.</summary>
    public bool OnStepPerform(T item)
    {
        performCount++;
        stepPerformAct(item);
        if (PerformPerFrame == 0 || performCount < PerformPerFrame)
        {
            return false;
        }

        performCount = 0;
        return true;
    }

    /// <summary>Takes effect between passes, never inside one.</summary>
    public void Pause() => pause = true;

    public void Resume() => pause = false;

    public void Dispose() => Scheduler.StopRunCoroutine(m_Driver);

    private IEnumerator Drive()
    {
        yield return null;
        intervalWait = Wait.Seconds(interval);
        while (true)
        {
            if (pause)
            {
                yield return null;
                continue;
            }

            performCount = 0;
            yield return forAct();
            yield return intervalWait;
        }
    }
}
