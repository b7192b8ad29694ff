namespace Zelvane;

/// <summary>
/// Runs a task once, after a delay in scaled time. Timers are pooled: drop the reference once it has fired or been
/// disposed, or a late <see cref="Dispose"/> cancels the timer's next owner.
/// </summary>
public sealed class Timer
{
    private static readonly Stack<Timer> s_Free = new();

    private readonly Action m_Tick;
    private Action? m_Task;
    private float m_Remaining;
    private bool m_IsArmed;

    private Timer() => m_Tick = Tick;

    public static Timer Delay(float delay, Action? task)
    {
        Timer timer = s_Free.TryPop(out Timer? free) ? free : new Timer();
        timer.m_Task = task;
        timer.m_Remaining = delay;
        timer.m_IsArmed = true;
        Scheduler.FrameEvent += timer.m_Tick;
        return timer;
    }

    /// <summary>Cancels the timer. Does nothing from inside its task, or a second time.</summary>
    public void Dispose()
    {
        if (m_IsArmed)
        {
            m_IsArmed = false;
            Recycle();
        }
    }

    private void Tick()
    {
        m_Remaining -= Time.Delta;
        if (m_Remaining > 0)
        {
            return;
        }

        m_IsArmed = false;
        try
        {
            m_Task?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error("Timer::Exe task:" + exception);
        }

        Recycle();
    }

    private void Recycle()
    {
        Scheduler.FrameEvent -= m_Tick;
        m_Task = null;
        s_Free.Push(this);
    }
}
