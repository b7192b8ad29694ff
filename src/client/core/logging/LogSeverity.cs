/*
 * Grades log entries; `LogConsole` treats `Debug` and `Info` alike, while `LogFile` prints the
 * name.
 */
namespace Zelvane;

public enum LogSeverity
{
    Debug,
    Info,
    Warning,
    Error,
}
