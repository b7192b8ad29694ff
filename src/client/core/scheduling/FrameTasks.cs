namespace Qorr;

/// <summary>The work of one scheduler: its frame event, the tasks posted from any thread, and those delayed by a step.</summary>
/// <param name="report">Receives the full text of each exception that a task throws.</param>
internal sealed class FrameTasks(Action<string> report)
{
    private readonly Lock m_PostLock = new();
    private readonly List<Action?> m_Subscribers = [];
    private readonly Queue<Action> m_Posted = new();
    private readonly Queue<Action> m_Delayed = new();

    public void Subscribe(Action? subscriber) => m_Subscribers.Add(subscriber);

    /// <summary>Leaves a gap, so that it is safe while the event is being raised.</summary>
    public void Unsubscribe(Action? subscriber)
    {
        int index = m_Subscribers.LastIndexOf(subscriber);
        if (index >= 0)
        {
            m_Subscribers[index] = null;
        }
    }

    public void Post(Action task)
    {
        lock (m_PostLock)
        {
            m_Posted.Enqueue(task);
        }
    }

    public void Delay(Action task) => m_Delayed.Enqueue(task);

    /// <summary>A subscriber's exception ends the step; the tasks then wait for the next one.</summary>
    public void Step()
    {
        RaiseFrameEvent();
        lock (m_PostLock)
        {
            RunQueued(m_Posted);
        }

        RunQueued(m_Delayed);
    }

    private void RaiseFrameEvent()
    {
        m_Subscribers.RemoveAll(static subscriber => subscriber is null);

        // Whoever subscribes from here on is first called in the next step.
        int count = m_Subscribers.Count;
        for (int i = 0; i < count; i++)
        {
            m_Subscribers[i]?.Invoke();
        }
    }

    /// <summary>Runs the tasks that are queued now; those that they queue wait for the next step.</summary>
    private void RunQueued(Queue<Action> tasks)
    {
        for (int left = tasks.Count; left > 0; left--)
        {
            try
            {
                tasks.Dequeue()();
            }
            catch (Exception exception)
            {
                report(exception.ToString());
            }
        }
    }
}
