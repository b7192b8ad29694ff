using System.Diagnostics;

namespace Engine;

/// <summary>
/// Cancels its token when a peer has been silent for the time that it is given. A watch that goes off well after that time
/// was held up with the whole client, as when the client is stopped or the computer sleeps: what the peer sent meanwhile
/// waits unread, so the peer gets its time anew rather than the blame.
/// </summary>
public sealed class SilenceWatch : IDisposable
{
    /// <summary>A second: how late a watch may go off before it counts as held up.</summary>
    private static readonly long s_HeldUp = Stopwatch.Frequency;

    private readonly Lock m_Lock = new();
    private readonly CancellationTokenSource m_Silence = new();
    private readonly Timer m_Timer;
    private TimeSpan m_Wait = Timeout.InfiniteTimeSpan;
    private long m_Due = long.MaxValue;
    private bool m_IsOver;

    public SilenceWatch() =>
        m_Timer = new Timer(static watch => ((SilenceWatch)watch!).GoOff(), this, Timeout.Infinite, Timeout.Infinite);

    public CancellationToken Token => m_Silence.Token;

    public bool HasGoneOff => m_Silence.IsCancellationRequested;

    /// <summary>Starts the time anew; an infinite one stops the watch.</summary>
    public void Restart(TimeSpan wait)
    {
        lock (m_Lock)
        {
            if (m_IsOver)
            {
                return;
            }

            m_Wait = wait;
            m_Due = wait == Timeout.InfiniteTimeSpan
                ? long.MaxValue
                : Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
            m_Timer.Change(wait, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Stops the watch. Its source of cancellation holds no timer of its own, and so stays for a late reader.</summary>
    public void Dispose()
    {
        lock (m_Lock)
        {
            m_IsOver = true;
            m_Timer.Dispose();
        }
    }

    private void GoOff()
    {
        lock (m_Lock)
        {
            long late = Stopwatch.GetTimestamp() - m_Due;
            if (m_IsOver || m_Due == long.MaxValue)
            {
                return;
            }

            // The timer counts in its own coarser steps, and may go off a little early.
            if (late < 0)
            {
                m_Timer.Change(TimeSpan.FromSeconds(-late / (double)Stopwatch.Frequency), Timeout.InfiniteTimeSpan);
                return;
            }

            if (late > s_HeldUp)
            {
                Restart(m_Wait);
                return;
            }

            m_IsOver = true;
        }

        // Outside the lock: the cancellation runs the transfer's own handlers, which may end it.
        m_Silence.Cancel();
    }
}
