/*
 * Stamps messages with a module name, a severity and the local time, then passes them to the
 * shared appenders on the calling thread. Every overload ends in the two-argument `Log`, which
 * builds the entry.
 */
namespace Zelvane;

/// <summary>The log of one module. It may be used from any thread, and every entry reaches every appender.</summary>
public sealed class Logger
{
    /// <summary>
    /// The same set that `LogSystem` changes, so an appender added later also serves loggers handed
    /// out earlier.
    /// </summary>
    private readonly LogAppenderSet m_Appenders;
    private readonly string m_ModuleName;

    internal Logger(LogAppenderSet appenders, string moduleName)
    {
        m_Appenders = appenders;
        m_ModuleName = moduleName;
    }

    public void Log(LogSeverity severity, string message) =>
        m_Appenders.Append(new LogItem(m_ModuleName, severity, DateTime.Now, message));

    /// <summary>
    /// Formats before any appender is called, so a malformed format throws to the caller and logs
    /// nothing. Without arguments the plain overload is chosen: `LogInfo("{x}")` logs the braces as
    /// they are, but `LogInfo("{x}", 1)` throws a `FormatException`.
    /// </summary>
    public void Log(LogSeverity severity, string format, params ReadOnlySpan<object?> args) =>
        Log(severity, string.Format(format, args));

    public void LogDebug(string message) => Log(LogSeverity.Debug, message);

    public void LogDebug(string format, params ReadOnlySpan<object?> args) => Log(LogSeverity.Debug, format, args);

    public void LogInfo(string message) => Log(LogSeverity.Info, message);

    public void LogInfo(string format, params ReadOnlySpan<object?> args) => Log(LogSeverity.Info, format, args);

    public void LogWarning(string message) => Log(LogSeverity.Warning, message);

    public void LogWarning(string format, params ReadOnlySpan<object?> args) => Log(LogSeverity.Warning, format, args);

    public void LogError(string message) => Log(LogSeverity.Error, message);

    public void LogError(string format, params ReadOnlySpan<object?> args) => Log(LogSeverity.Error, format, args);

    public void LogError(Exception exception) => Log(LogSeverity.Error, exception.ToString());
}
