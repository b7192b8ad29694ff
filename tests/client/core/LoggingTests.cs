/*
 * Follows log lines from a named logger through the appenders registered with LogSystem, into the
 * log file and into the engine's log. Only appenders registered at the time of the call receive a
 * line.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class LoggingTests : EngineTest
{
    [Fact]
    public void TheLogFileStartsEmptyInTheDataFolderAndGetsEachLineAtOnce()
    {
        // Leaves old content behind; the anchored pattern below fails if any of it survives.
        string path = WriteFile("data/Log/DiagnosisLog.txt", "from the last run\n");
        Logger logger = LogSystem.GetLogger("Module");
        logger.LogError("before any appender");

        var file = new LogFile();
        LogSystem.AddAppender(file);
        logger.LogDebug("{0} of {1}", 1, "二");
        // Without arguments the text is not treated as a format, so its braces stay.
        logger.LogWarning("braces {stay}");
        LogSystem.RemoveAppender(file);
        logger.LogInfo("after the removal");

        Assert.Matches(@"^\[Debug\]\[Module\]\[.+\]: 1 of 二\n\[Warning\]\[Module\]\[.+\]: braces \{stay\}\n$", File.ReadAllText(path));
        Assert.Same(logger, LogSystem.GetLogger("Module"));
    }

    /// <summary>
    /// A severity outside the known values, such as 7, is shown as an error.
    /// </summary>
    [Theory]
    [InlineData(LogSeverity.Debug, LogKind.Info)]
    [InlineData(LogSeverity.Warning, LogKind.Warning)]
    [InlineData((LogSeverity)7, LogKind.Error)]
    public void TheConsoleAppenderKeepsTheSeverity(LogSeverity severity, LogKind expected)
    {
        LogSystem.AddAppender(new LogConsole());
        LogSystem.GetLogger("Module").Log(severity, "hello");

        AssertLogged("]: hello");

        // Only this module's line: a background watcher of the process may log through the same appender meanwhile.
        LogMessage line = Assert.Single(Logged, message => message.Text.EndsWith("]: hello", StringComparison.Ordinal));
        Assert.Equal(expected, line.Kind);
    }
}
