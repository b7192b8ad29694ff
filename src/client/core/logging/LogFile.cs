namespace Zelvane;

/// <summary>Writes log entries to a text file, which starts empty and gets each line at once.</summary>
public sealed class LogFile : ILogAppender
{
    private readonly StreamWriter m_Writer;

    /// <summary>Opens "Log/DiagnosisLog.txt" in the persistent data folder.</summary>
    public LogFile()
        : this(Path.Join(Directory.CreateDirectory(Path.Join(Application.DataFolder, "Log")).FullName, "DiagnosisLog.txt"))
    {
    }

    public LogFile(string path) => m_Writer = new StreamWriter(path, append: false) { AutoFlush = true };

    public void AppendLog(LogItem item)
    {
        string line = $"[{item.Severity}][{item.ModuleName}][{item.RecordTime}]: {item.Message}";
        lock (m_Writer)
        {
            m_Writer.WriteLine(line);
        }
    }
}
