namespace Zelvane;

/// <summary>A place where log entries go. It is called on the thread that logs.</summary>
public interface ILogAppender
{
    void AppendLog(LogItem item);
}
