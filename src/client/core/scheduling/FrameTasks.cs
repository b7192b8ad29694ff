using System.Runtime.InteropServices;

namespace Qorr;

/// <summary>The work of one scheduler: its frame event, the tasks posted from any thread, and those delayed by a step.</summary>
/// <param name="report">Receives the full text of each exception that a task throws.</param>
internal sealed class FrameTasks(Action<string> report)
{
    private readonly Lock m_PostLock = new();
    private readonly List<Action?> m_Subscribers = [];

    // Where each subscriber stands last in the list, and how often it is in it. Thousands of timers end in one frame, as the
    // bundles let go together do, and each was searched for.
    private readonly Dictionary<Action, (int Last, int Count)> m_Places = [];
    private int m_Gaps;
    private readonly Queue<Action> m_Posted = new();
    private readonly Queue<Action> m_Delayed = new();

    public void Subscribe(Action? subscriber)
    {
        if (subscriber is null)
        {
            return;
        }

        ref (int Last, int Count) place = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Places, subscriber, out _);
        place = (m_Subscribers.Count, place.Count + 1);
        m_Subscribers.Add(subscriber);
    }

    /// <summary>
    /// Takes out the latest subscription of the same. It leaves a gap, so that it is safe while the event is being raised.
    /// </summary>
    public void Unsubscribe(Action? subscriber)
    {
        if (subscriber is null || !m_Places.TryGetValue(subscriber, out (int Last, int Count) place))
        {
            return;
        }

        m_Subscribers[place.Last] = null;
        m_Gaps++;
        if (place.Count == 1)
        {
            m_Places.Remove(subscriber);
            return;
        }

        int previous = place.Last - 1;
        while (!subscriber.Equals(m_Subscribers[previous]))
        {
            previous--;
        }

        m_Places[subscriber] = (previous, place.Count - 1);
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
        if (m_Gaps * 2 > m_Subscribers.Count)
        {
            CloseGaps();
        }

        // Whoever subscribes from here on is first called in the next step.
        int count = m_Subscribers.Count;
        for (int i = 0; i < count; i++)
        {
            m_Subscribers[i]?.Invoke();
        }
    }

    private void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < m_Subscribers.Count; i++)
        {
            if (m_Subscribers[i] is { } subscriber)
            {
                ref (int Last, int Count) place = ref CollectionsMarshal.GetValueRefOrNullRef(m_Places, subscriber);
                place.Last = place.Last == i ? kept : place.Last;
                m_Subscribers[kept++] = subscriber;
            }
        }

        m_Subscribers.RemoveRange(kept, m_Subscribers.Count - kept);
        m_Gaps = 0;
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
