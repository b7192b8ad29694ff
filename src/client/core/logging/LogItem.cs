namespace Zelvane;

/// <summary>One entry of a logger.</summary>
/// <param name="RecordTime">Local time.</param>
public readonly record struct LogItem(string ModuleName, LogSeverity Severity, DateTime RecordTime, string Message);
