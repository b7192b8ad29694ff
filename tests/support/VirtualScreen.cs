namespace Qorr.Tests;

/// <summary>A display of its own for one test, with a real pointer and keyboard.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly ChildProcess m_Server;

    public VirtualScreen(int width, int height)
    {
        // Without "-r", a key whose release is held up by a busy machine would repeat.
        m_Server = new("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-noreset", "-nolisten", "tcp", "-r"]);
        string line;
        do
        {
            line = m_Server.WaitFor("");
        }
        while (!int.TryParse(line, out _));

        Display = ("DISPLAY", $":{line}");
    }

    /// <summary>The environment variable that sends a program here.</summary>
    public (string, string?) Display { get; }

    /// <summary>Runs xdotool. Keys go to the focused window, as a keyboard's do; "%1" stands for the game's window.</summary>
    public string Operate(string commands)
    {
        Assert.True(TryOperate(commands, out string output), output);
        return output;
    }

    /// <summary>For commands that fail while their window is still to come, or while another one goes.</summary>
    public bool TryOperate(string commands, out string output)
    {
        string search = commands.Contains("%1") ? "search --onlyvisible --name Qorr " : "";
        using var tool = new ChildProcess("xdotool", (search + commands).Split(' '), Display);
        bool hasWorked = tool.WaitForExit() == 0;
        output = tool.Output;
        return hasWorked;
    }

    public void Dispose()
    {
        m_Server.Terminate();
        m_Server.Dispose();
    }
}
