namespace Qorr.Desktop;

/// <summary>Runs a service's answers off the main thread, one after the other. A failure is logged.</summary>
internal sealed class AnswerThread : IDisposable
{
    private Task m_Last = Task.CompletedTask;

    /// <summary>Main thread only.</summary>
    public void Post(Action answer) => m_Last = m_Last.ContinueWith(
        _ => Run(answer), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    public void Dispose() => m_Last.Wait();

    private static void Run(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
