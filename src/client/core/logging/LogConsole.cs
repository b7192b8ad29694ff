/*
 * Formats an entry as one line, leaving the severity out of the text because it selects the engine
 * log's method instead.
 */
namespace Zelvane;

/// <summary>Passes log entries on to the engine's log.</summary>
public sealed class LogConsole : ILogAppender
{
    public void AppendLog(LogItem item)
    {
        string line = $"[{item.ModuleName}][{item.RecordTime}]: {item.Message}";
        switch (item.Severity)
        {
            case LogSeverity.Debug or LogSeverity.Info:
                Log.Info(line);
                break;
            case LogSeverity.Warning:
                Log.Warning(line);
                break;
            // Takes `Error` and also any undefined value, such as `(LogSeverity)7`, so no entry is
            // dropped.
            default:
                Log.Error(line);
                break;
        }
    }
}
