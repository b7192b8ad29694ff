/*
 * Lists the log's kinds in rising order: LogMessage.IsError compares with Error.
 */
namespace Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Assertion,
    Exception,
}
