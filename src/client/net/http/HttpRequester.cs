using System.Collections;

namespace Qorr.OldPrjAdapter;

/// <summary>
/// Queues HTTP requests and reports each to one callback. One GET and one POST run at a time. The queues stop with the game
/// manager.
/// </summary>
[LuaBound]
public sealed class HttpRequester
{
    private readonly Lane m_Gets;
    private readonly Lane m_Posts;
    private Action<string?, string?, string, int, int>? _impl;
    private string? m_LastFailure;

    private HttpRequester()
    {
        m_Gets = new Lane(this, "HttpRequester::Request error!!error=", lastId: 0, task => WebRequest.Get(task.url));
        m_Posts = new Lane(
            this, "HttpRequester::PostRequest error!!error=", lastId: 1, task => WebRequest.Post(task.url, task.form));
    }

    private static GameManager Host => GameManager.Singleton() ?? throw new InvalidOperationException("There is no game manager.");

    public static HttpRequester create() => new();

    /// <summary>
    /// The callback gets (url, arg, reply text, its length, id). The text is empty after any failure, which is logged, as
    /// "HttpRequester::Request error!!error=HTTP 404,url=…". An error of the callback is logged in the requester's words,
    /// "Call back fail.url=…", once until the callback has run to its end.
    /// </summary>
    public bool setCallback([LuaRaises] Action<string?, string?, string, int, int>? callback)
    {
        _impl = callback;
        m_LastFailure = null;
        return true;
    }

    /// <summary>
    /// Queues a GET and returns its id, an even number. A time-out of 0 is none, though a server that sends nothing for
    /// 60 seconds fails it.
    /// </summary>
    public int addRequest(string? url, string? arg, int timeout_s) => m_Gets.Add(url, arg, timeout_s, null);

    /// <summary>Queues a POST of the form and returns its id, an odd number. A time-out of 0 is as for a GET.</summary>
    public int addPostRequest(string? url, string? arg, int timeout_s, WebForm? form) => m_Posts.Add(url, arg, timeout_s, form);

    /// <summary>Stops for good; nothing more is reported.</summary>
    public void release()
    {
        m_Gets.Stop();
        m_Posts.Stop();

        // A callback that names its requester would otherwise keep both for good: neither collector sees the loop.
        _impl = null;
    }

    private void Report(Task task, string text)
    {
        try
        {
            var callback = _impl ?? throw new InvalidOperationException("No callback is set.");
            callback(task.url, task.arg, text, text.Length, task.id);
            m_LastFailure = null;
        }
        catch (Exception error)
        {
            // As with every callback, the same error again is not logged again until the callback has once run to its end.
            string failure = error.Message.Split("\nstack traceback:")[0];
            if (failure != m_LastFailure)
            {
                m_LastFailure = failure;
                Log.Error($"Call back fail.url={WebAddress.Shown(task.url)},error={error}");
            }
        }
    }

    private sealed record Task(int id, string? url, string? arg, int timeout_s, WebForm? form);

    /// <summary>The requests of one kind, and the routine that serves them in order.</summary>
    private sealed class Lane
    {
        private readonly Queue<Task> m_Tasks = new();
        private readonly Routine m_Routine;
        private int m_LastId;

        public Lane(HttpRequester owner, string timeoutPrefix, int lastId, Func<Task, WebRequest> createRequest)
        {
            m_LastId = lastId;
            m_Routine = Host.StartRoutine(Serve(owner, timeoutPrefix, createRequest));
        }

        public int Add(string? url, string? arg, int timeout, WebForm? form)
        {
            m_LastId += 2;
            m_Tasks.Enqueue(new Task(m_LastId, url, arg, timeout, form));
            return m_LastId;
        }

        public void Stop() => m_Routine.Stop();

        private IEnumerator Serve(HttpRequester owner, string timeoutPrefix, Func<Task, WebRequest> createRequest)
        {
            while (true)
            {
                yield return null;
                if (!m_Tasks.TryDequeue(out Task? task))
                {
                    continue;
                }

                // A time-out that the caller gives is the whole of it; without one, only a silent server ends the wait.
                WebRequest request = createRequest(task);
                request.IdleTimeout = task.timeout_s > 0 ? Timeout.InfiniteTimeSpan : WebRequest.DefaultIdleTimeout;
                request.Send();
                double waited = 0;
                bool isWaiting = true;
                try
                {
                    // A stall of the whole client, as when it is stopped or the computer sleeps, counts as a long frame
                    // does in scaled time: the server's reply may be waiting unread behind it.
                    while (!request.IsDone && (task.timeout_s <= 0 || waited <= task.timeout_s))
                    {
                        yield return null;
                        waited += Math.Min(Time.UnscaledDelta, Time.MaxDelta);
                    }

                    isWaiting = false;
                }
                finally
                {
                    // A lane that stops with the game manager lets go of the request that it waits for.
                    if (isWaiting)
                    {
                        request.Dispose();
                    }
                }

                // A request that has timed out runs on unobserved: the server may still act on it. The callback gets the
                // empty text for it as for any failure, which the log alone tells from an empty reply.
                bool isDone = request.IsDone;
                if (!isDone || request.Error is not null)
                {
                    Log.Error($"{timeoutPrefix}{request.Error},url={WebAddress.Shown(task.url)}");
                }

                owner.Report(task, isDone && request.Error is null ? request.Text : "");
            }
        }
    }
}
