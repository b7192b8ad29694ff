namespace Zelvane;

/// <summary>Runs a task at an interval of scaled time until it is disposed. A long frame fires it only once.</summary>
public sealed class RepeatedTimer : IDisposable
{
    private readonly float m_Interval;
    private readonly Action m_Task;
    private float m_Remaining;

    private RepeatedTimer(float delay, float interval, Action task)
    {
        m_Remaining = delay;
        m_Interval = interval;
        m_Task = task;
        Scheduler.FrameEvent += Tick;
    }

    /// <summary>Multiplies the time that passes.</summary>
    public float Speed { get; set; } = 1;

    public static RepeatedTimer Repeat(float interval, Action task) => new(interval, interval, task);

    /// <summary>Fires first after the delay, then at every interval.</summary>
    public static RepeatedTimer RepeatTime(float delay, float interval, Action task) => new(delay, interval, task);

    public void Dispose() => Scheduler.FrameEvent -= Tick;

    private void Tick()
    {
        m_Remaining -= Time.Delta * Speed;
        if (m_Remaining <= 0)
        {
            m_Task();
            m_Remaining = m_Interval;
        }
    }
}
