namespace Zelvane;

/// <summary>The appenders that all loggers share, in the order added. Do not change it while another thread logs.</summary>
public sealed class LogAppenderSet
{
    private readonly List<ILogAppender> m_Appenders = [];

    public void Add(ILogAppender appender) => m_Appenders.Add(appender);

    public bool Remove(ILogAppender appender) => m_Appenders.Remove(appender);

    public void Clear() => m_Appenders.Clear();

    /// <summary>An appender's exception reaches the caller, and the appenders after it miss the entry.</summary>
    public void Append(LogItem item)
    {
        foreach (ILogAppender appender in m_Appenders)
        {
            appender.AppendLog(item);
        }
    }
}
