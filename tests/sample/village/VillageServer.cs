using System.Text.Json;
using System.Text.RegularExpressions;

namespace Qorr.Tests;

/// <summary>The sample server as a process of its own, on free ports that it keeps when it is started again.</summary>
internal sealed partial class VillageServer : IDisposable
{
    private ChildProcess? m_Process;
    private int m_Port;
    private int m_UpdatePort;

    /// <summary>The value of the preference "server" that leads the game here.</summary>
    public string Address =>
        JsonSerializer.Serialize(new { host = "127.0.0.1", port = m_Port, updates = $"http://127.0.0.1:{m_UpdatePort}" });

    public void Start()
    {
        m_Process = new ChildProcess(
            Repository.PathOf("build/bin/Qorr.SampleServer/release/Qorr.SampleServer"),
            ["--port", $"{m_Port}", "--http-port", $"{m_UpdatePort}", "--updates", Repository.PathOf("build/village/updates")]);
        MatchCollection ports = Ports().Matches(m_Process.WaitFor("Game server on"));
        (m_Port, m_UpdatePort) = (int.Parse(ports[0].Value), int.Parse(ports[1].Value));
    }

    /// <summary>Kills it. It prints more than its first line only when a client has done something wrong.</summary>
    public void Stop()
    {
        IReadOnlyCollection<string> lines = m_Process!.Lines;
        Dispose();
        Assert.Single(lines);
    }

    public void Dispose()
    {
        m_Process?.Dispose();
        m_Process = null;
    }

    [GeneratedRegex(@"(?<=:)\d+")]
    private static partial Regex Ports();
}
