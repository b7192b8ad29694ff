namespace Engine;

/// <summary>The client of a crash-report service.</summary>
public interface ICrashReporter
{
    /// <summary>Whether it logs what it does.</summary>
    bool IsDebugging { get; set; }

    /// <summary>Goes into every later report.</summary>
    string UserId { get; set; }

    void Start(string applicationId);

    /// <summary>From now on, reports each exception that no code of the game catches.</summary>
    void ReportUncaughtExceptions();
}
