using System.Diagnostics;

namespace Engine;

/// <summary>A load that begins on a worker and that the main thread finishes, in a later frame, when it is polled.</summary>
public abstract class BackgroundLoad
{
    private readonly long m_StartFrame = Time.FrameCount;
    private Task? m_Work;

    private protected BackgroundLoad(Task work) => m_Work = work;

    public bool IsDone
    {
        get
        {
            if (m_Work != null && BackgroundLoads.MayFinish(m_Work, m_StartFrame))
            {
                Complete(m_Work);
            }

            return m_Work == null;
        }
    }

    /// <summary>Why the load failed, which has been logged; otherwise null.</summary>
    public string? Error { get; private set; }

    /// <summary>Waits for the worker, and finishes the load now, in this frame.</summary>
    public void FinishNow()
    {
        if (m_Work is { } work)
        {
            Complete(work);
        }
    }

    private protected abstract void Finish(Task work);

    private void Complete(Task work)
    {
        long start = Stopwatch.GetTimestamp();
        m_Work = null;
        try
        {
            Finish(work);
        }
        catch (ContentException exception)
        {
            Error = exception.Message;
            Log.Error(Error);
        }

        BackgroundLoads.Charge(start);
    }
}
