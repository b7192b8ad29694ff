namespace Qorr.Tests;

/// <summary>The base of tests that run the executable on sample/minimal with a script of their own.</summary>
public abstract class PlayTest : GameTest
{
    private protected ChildProcess Play(string script, string[] options, params (string Name, string? Value)[] environment)
    {
        Content.With("lua/main.lua", script).Pack();
        return Run(["play", Content.Package, "--data", Path.Combine(TempFolder, "played"), .. options], environment);
    }

    /// <summary>Runs the executable, cut off from the machine's own display and sound unless the environment says otherwise.</summary>
    internal static ChildProcess Run(string[] arguments, params (string Name, string? Value)[] environment) => new(
        Repository.Executable,
        arguments,
        [
            ("DISPLAY", null), ("WAYLAND_DISPLAY", null), ("XDG_RUNTIME_DIR", null), ("SDL_VIDEO_DRIVER", null),
            ("SDL_AUDIO_DRIVER", "dummy"), .. environment,
        ]);
}
