using System.Runtime.InteropServices;
using Qorr.Desktop;

namespace Qorr.Cli;

/// <summary>Runs a package: connects the engine and the client to the desktop's devices, and steps the frames.</summary>
internal static class Player
{
    public static void Play(PlayOptions options)
    {
        IClock clock = options.FixedStep is null ? new SystemClock() : new ManualClock();
        StartApplication(clock, options.DataFolder);
        PackagedFiles.Open(options.Package);
        SceneAsset boot = PackagedFiles.BootScene;
        Lua.LuaLibrary.EnsureLoaded();
        boot.Check();

        using var window = new GameWindow(Application.ProductName, options.Width, options.Height, options.IsHeadless);
        using var graphics = new GLDevice(window.GL, hasWindow: !options.IsHeadless);
        Graphics.Attach(graphics);
        using SoundDevice? sound = options.IsHeadless ? null : new SoundDevice();
        using var services = new DesktopServices(options.IsHeadless);
        DeviceServices.Current = services;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        try
        {
            Scenes.Load(boot);
            RunFrames(window, clock, options);
            if (options.Screenshot is { } path)
            {
                AtomicFile.Write(path, Graphics.CaptureScreen().EncodePng());
            }
        }
        finally
        {
            Application.Stop();
        }
    }

    private static void StartApplication(IClock clock, string dataFolder)
    {
        try
        {
            Application.Start(clock, dataFolder, typeof(Layers).Assembly);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"The data folder {dataFolder} cannot be created: {exception.Message}");
        }
    }

    private static void RunFrames(GameWindow window, IClock clock, PlayOptions options)
    {
        if (options.FixedStep is not null)
        {
            Chance.Seed(0);
        }

        // Where nobody watches and no real time counts, frames run as fast as they can.
        FramePacer? pacer = options is { IsHeadless: true, FixedStep: not null } ? null : new FramePacer();
        do
        {
            window.PumpEvents();
            (clock as ManualClock)?.Advance(options.FixedStep ?? 0);
            FrameLoop.Step();
            window.Present();
            pacer?.Wait(Application.TargetFrameRate);
        }
        while (!Application.IsQuitting && !window.CloseRequested && Time.FrameCount != options.Frames);
    }

    /// <summary>The first signal ends the game in good order. A second ends the process, should a script hang.</summary>
    private static void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !Application.IsQuitting;
        Application.Quit();
    }
}
