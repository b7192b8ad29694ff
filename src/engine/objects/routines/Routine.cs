using System.Collections;

namespace Engine;

/// <summary>An iterator that the engine advances on behalf of a component. Yield one to wait for its end.</summary>
public sealed class Routine : WaitObject
{
    private readonly Stack<IEnumerator> m_Iterators = new();
    private Component m_Host;
    private WaitKind m_WaitKind;
    private WaitObject? m_WaitObject;
    private double m_DueTime;
    private long m_YieldFrame;
    private bool m_IsAdvancing;

    internal Routine(IEnumerator steps, Component host)
    {
        ArgumentNullException.ThrowIfNull(steps);
        m_Iterators.Push(steps);
        m_Host = host;
    }

    /// <summary>Where the routine stands in its host's list while it is in it.</summary>
    internal int HostSlot;

    /// <summary>It ran to its end, failed or was stopped.</summary>
    public bool IsOver { get; private set; }

    public override bool KeepWaiting => !IsOver;

    /// <summary>Ends the routine and runs its <c>finally</c> blocks. One that stops itself still runs to its next yield.</summary>
    public void Stop()
    {
        IsOver = true;
        m_WaitObject = null;
        m_Host.Forget(this);
        while (!m_IsAdvancing && m_Iterators.TryPop(out IEnumerator? iterator))
        {
            try
            {
                (iterator as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, m_Host);
            }
        }
    }

    internal void Start() => Resume(force: true);

    /// <summary>From now on the routine belongs to another component, and ends with that one.</summary>
    internal void MoveTo(Component host) => m_Host = host;

    internal void ResumeIfDue(bool atEndOfFrame)
    {
        if (!IsOver && atEndOfFrame == (m_WaitKind == WaitKind.EndOfFrame))
        {
            Resume(force: false);
        }
    }

    private void Resume(bool force)
    {
        m_IsAdvancing = true;
        try
        {
            if (force || IsDue())
            {
                Advance();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, m_Host);
            IsOver = true;
        }

        m_IsAdvancing = false;
        if (IsOver)
        {
            Stop();
        }
    }

    private bool IsDue() => m_WaitKind switch
    {
        WaitKind.Object => !m_WaitObject!.KeepWaiting,
        WaitKind.EndOfFrame => true,
        _ when Time.FrameCount == m_YieldFrame => false,
        WaitKind.ScaledTime => !(Time.PreciseElapsed < m_DueTime),
        WaitKind.UnscaledTime => !(Time.PreciseUnscaledElapsed < m_DueTime),
        _ => true,
    };

    private void Advance()
    {
        int enteredNow = 0;
        while (!IsOver)
        {
            IEnumerator iterator = m_Iterators.Peek();
            if (!iterator.MoveNext())
            {
                m_Iterators.Pop();
                IsOver |= m_Iterators.Count == 0;
                if (enteredNow > 0)
                {
                    // Its caller yielded in this very phase, and a loop over such calls must not hold up the frame.
                    BeginWait(null);
                    return;
                }
            }
            else if (iterator.Current is IEnumerator nested and not WaitObject)
            {
                m_Iterators.Push(nested);
                enteredNow++;
            }
            else
            {
                BeginWait(iterator.Current);
                return;
            }
        }
    }

    private void BeginWait(object? yielded)
    {
        // A sum of frame times may fall a rounding error short of the duration that it stands for.
        const double Tolerance = 1e-6;

        m_YieldFrame = Time.FrameCount;
        m_WaitObject = yielded as WaitObject;
        m_WaitKind = m_WaitObject is null ? WaitKind.NextFrame : WaitKind.Object;
        if (yielded is Wait wait)
        {
            m_WaitKind = wait.Kind;
            double now = wait.Kind == WaitKind.ScaledTime ? Time.PreciseElapsed : Time.PreciseUnscaledElapsed;
            m_DueTime = now + wait.Duration - Tolerance;
        }
    }
}
