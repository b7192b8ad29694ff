namespace Zelvane;

/// <summary>Runs a few downloads at a time and starts the rest in arrival order.</summary>
internal sealed class BundleDownloadQueue
{
    private readonly Queue<BundleRequest> m_Waiting = new();
    private int m_ActiveCount;

    public event Action<string>? StartEvent;

    public event Action<string>? FinishEvent;

    /// <summary>A change takes effect when a download is next added or ends; lowering it stops nothing that runs.</summary>
    public int WorkerLimit { get; set; } = 4;

    /// <summary>A download that receives nothing for this many seconds fails; 0 waits for ever. Read when a download starts.</summary>
    public float IdleSeconds { get; set; } = (float)WebRequest.DefaultIdleTimeout.TotalSeconds;

    /// <summary>The subscribers are the scripts', which a restart replaces.</summary>
    public void ClearSubscribers()
    {
        StartEvent = null;
        FinishEvent = null;
    }

    public void Enqueue(BundleRequest request)
    {
        m_Waiting.Enqueue(request);
        StartWaiting();
    }

    /// <summary>
    /// The worker is freed once the listeners have heard, so that a download that one of them asks for waits behind those
    /// that were waiting already.
    /// </summary>
    public void Finish(BundleRequest request)
    {
        Raise(FinishEvent, request.Url);
        m_ActiveCount--;
        StartWaiting();
    }

    private void StartWaiting()
    {
        while (m_ActiveCount < WorkerLimit && m_Waiting.TryDequeue(out BundleRequest? next))
        {
            Start(next);
        }
    }

    private void Start(BundleRequest request)
    {
        request.Start();
        m_ActiveCount++;
        Raise(StartEvent, request.Url);
    }

    // A failing subscriber must not cost the queue a worker.
    private static void Raise(Action<string>? subscribers, string url)
    {
        foreach (Action<string> subscriber in Delegate.EnumerateInvocationList(subscribers))
        {
            try
            {
                subscriber(url);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
