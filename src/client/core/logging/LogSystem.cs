namespace Zelvane;

/// <summary>Hands out one logger for each module name. Their entries go nowhere until an appender is added.</summary>
public static class LogSystem
{
    private static readonly LogAppenderSet s_Appenders = new();
    private static readonly Dictionary<string, Logger> s_Loggers = [];

    public static Logger GetLogger(string moduleName)
    {
        lock (s_Loggers)
        {
            if (!s_Loggers.TryGetValue(moduleName, out Logger? logger))
            {
                logger = new Logger(s_Appenders, moduleName);
                s_Loggers.Add(moduleName, logger);
            }

            return logger;
        }
    }

    public static void AddAppender(ILogAppender appender) => s_Appenders.Add(appender);

    public static bool RemoveAppender(ILogAppender appender) => s_Appenders.Remove(appender);

    public static void ClearAppenders() => s_Appenders.Clear();
}
