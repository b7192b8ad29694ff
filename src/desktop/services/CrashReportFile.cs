namespace Qorr.Desktop;

/// <summary>Writes crash reports to a file in the persistent data folder, in place of sending them to a service.</summary>
internal sealed class CrashReportFile : ICrashReporter, IDisposable
{
    // An exception that recurs in every frame must not fill the disk: at this size the file becomes the one older file.
    private const long LargestSize = 4 << 20;

    private readonly Lock m_Lock = new();
    private string m_ApplicationId = "";
    private bool m_IsFailing;

    public bool IsDebugging { get; set; }

    public string UserId { get; set; } = "";

    private static string FilePath => Path.Combine(Application.DataFolder, "crash-reports.log");

    public void Start(string applicationId) => m_ApplicationId = applicationId;

    public void ReportUncaughtExceptions()
    {
        // Scripts start the client again after a restart.
        Dispose();
        Log.MessageLogged += OnLogged;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
    }

    private void OnLogged(LogMessage message)
    {
        if (message.Kind == LogKind.Exception)
        {
            Write($"{message.Text}\n{message.StackTrace}");
        }
    }

    private void OnCrash(object sender, UnhandledExceptionEventArgs crash) => Write($"{crash.ExceptionObject}");

    private void Write(string exception)
    {
        lock (m_Lock)
        {
            try
            {
                if (new FileInfo(FilePath) is { Exists: true, Length: > LargestSize })
                {
                    File.Move(FilePath, Path.ChangeExtension(FilePath, ".old.log"), overwrite: true);
                }

                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
                string report = $"{DateTimeOffset.Now:O} application={m_ApplicationId} user={UserId}\n{exception}\n\n";
                long end = file.Length;
                try
                {
                    FileWriting.Write(file, System.Text.Encoding.UTF8.GetBytes(report));
                }
                catch
                {
                    // A full disk takes part of the report, and the next one would begin inside it.
                    file.SetLength(end);
                    throw;
                }

                m_IsFailing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Said once, not beside each of the errors that follow, until a report is written again.
                if (!m_IsFailing)
                {
                    m_IsFailing = true;
                    Log.Error($"Crash reports cannot be written to {FilePath}: {error.Message}");
                }

                return;
            }
        }

        if (IsDebugging)
        {
            Log.Info($"A crash report was written to {FilePath}.");
        }
    }
}
