using System.Collections.Concurrent;
using System.Diagnostics;

namespace Qorr.Tests;

/// <summary>A program that a test runs, with all that it prints. Disposing ends it.</summary>
internal sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(2);

    private readonly Process m_Process;
    private readonly ConcurrentQueue<string> m_Lines = new();
    private readonly BlockingCollection<string> m_Unread = [];
    private int m_OpenStreams = 2;

    /// <param name="environment">The variables to change; null removes one.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };

        // That is for the test host alone: programs run as they do for a player.
        start.Environment.Remove("DOTNET_EnableWriteXorExecute");
        foreach ((string name, string? value) in environment)
        {
            start.Environment[name] = value;
        }

        m_Process = Process.Start(start)!;
        Collect(m_Process.StandardOutput);
        Collect(m_Process.StandardError);
    }

    public int Id => m_Process.Id;

    /// <summary>The id of a process that has ended, as that of a client that was killed.</summary>
    public static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>Both streams, line by line.</summary>
    public IReadOnlyCollection<string> Lines => m_Lines;

    public string Output => string.Join('\n', m_Lines);

    /// <summary>Waits for the next line that contains the text, passing over all others.</summary>
    public string WaitFor(string text)
    {
        while (m_Unread.TryTake(out string? line, s_Patience))
        {
            if (line.Contains(text))
            {
                return line;
            }
        }

        throw new TimeoutException($"\"{text}\" was never printed. The output:\n{Output}");
    }

    public int WaitForExit()
    {
        Assert.True(m_Process.WaitForExit(s_Patience), $"The program did not end. The output:\n{Output}");
        while (m_Unread.TryTake(out _, s_Patience))
        {
            // Its last lines may still be on their way.
        }

        return m_Process.ExitCode;
    }

    /// <summary>Asks the program to end, as the system does when it shuts down, and returns its exit code.</summary>
    public int Terminate()
    {
        using var signal = Process.Start("sh", ["-c", $"kill {Id}"]);
        return WaitForExit();
    }

    public void Dispose()
    {
        m_Process.Kill();
        m_Process.WaitForExit();
    }

    private void Collect(StreamReader stream) => new Thread(() =>
    {
        while (stream.ReadLine() is { } line)
        {
            m_Lines.Enqueue(line);
            m_Unread.Add(line);
        }

        stream.Dispose();
        if (Interlocked.Decrement(ref m_OpenStreams) == 0)
        {
            m_Unread.CompleteAdding();
        }
    })
    { IsBackground = true }.Start();
}
