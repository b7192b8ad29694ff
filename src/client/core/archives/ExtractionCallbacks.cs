namespace Qorr;

/// <summary>
/// The script's callbacks of one extraction over frames. A callback that fails is logged and leaves the extraction to go on,
/// and the completion runs exactly once.
/// </summary>
internal sealed class ExtractionCallbacks(string archive, ZipTool.UnZipDelegate? progress, Action<string>? completion)
{
    private bool m_HasProgressFailed;

    public bool IsComplete { get; private set; }

    /// <summary>Only the first failure is logged, since a broken callback fails at every step.</summary>
    public void Progress(float share)
    {
        try
        {
            progress?.Invoke(share);
        }
        catch (Exception fault) when (!m_HasProgressFailed)
        {
            m_HasProgressFailed = true;
            Log.Error($"The progress callback of UnZipFile for {Log.Escaped(archive)} failed, and the extraction goes on: "
                + fault.Message);
        }
        catch (Exception)
        {
            // Logged the first time.
        }
    }

    public void Complete(string error)
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        try
        {
            completion?.Invoke(error);
        }
        catch (Exception fault)
        {
            Log.Error($"The completion callback of UnZipFile for {Log.Escaped(archive)} failed: {fault.Message}");
        }
    }
}
