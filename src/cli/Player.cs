using System.Runtime.InteropServices;
using Qorr.Desktop;
using Zelvane;

namespace Qorr.Cli;

/// <summary>Runs a package: connects the engine and the client to the desktop's devices, and steps the frames.</summary>
internal static class Player
{
    /// <summary>Answers false if the game could not start.</summary>
    public static bool Play(PlayOptions options)
    {
        IClock clock = options.FixedStep is null ? new SystemClock() : new ManualClock();
        StartApplication(clock, options.DataFolder);
        CompileProfile.Start(options.DataFolder);
        try
        {
            return PlayPackage(options, clock);
        }
        finally
        {
            CompileProfile.End(options.DataFolder);
        }
    }

    private static bool PlayPackage(PlayOptions options, IClock clock)
    {
        PackagedFiles.Open(options.Package);
        SceneAsset boot = PackagedFiles.BootScene;
        Lua.LuaLibrary.EnsureLoaded();
        CheckIndexAndManifest(options.Package);
        boot.Check();
        if (options.IsVerbose)
        {
            LogSystem.AddAppender(new LogConsole());
        }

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
                WriteScreenshot(path);
            }
        }
        finally
        {
            Application.Stop();
        }

        return !Application.HasFailed;
    }

    private static void CheckIndexAndManifest(string package)
    {
        if (BundleManifest.ReadRows(StreamingAssets.ReadAllBytes("AssetBundle/" + BundleManifest.BundleName)) is null)
        {
            throw new ContentException($"The package {package} has no readable manifest.");
        }

        if (!AssetManager.HasPackagedFileList())
        {
            throw new ContentException($"The package {package} has no readable file list.");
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

    /// <summary>
    /// Through a link to what it names, which stays a link. Where there is nothing to keep, as in a device, a pipe or an empty
    /// file, the picture is written in place: a replacement would put a file where "/dev/stdout" or a pipe was.
    /// </summary>
    private static void WriteScreenshot(string path)
    {
        byte[] png = Graphics.CaptureScreen().EncodePng();
        try
        {
            var named = new FileInfo(path);
            FileSystemInfo? linked = named.LinkTarget is null ? null : named.ResolveLinkTarget(returnFinalTarget: true);
            string target = linked?.FullName ?? path;
            if (linked is { Exists: false } || (File.Exists(target) && new FileInfo(target).Length == 0))
            {
                File.WriteAllBytes(path, png);
            }
            else
            {
                AtomicFile.Write(target, png);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"The screenshot {path} cannot be written: {exception.Message}");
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
        while (!window.CloseRequested && !IsOver(options));
    }

    /// <summary>A game that could not start stays on its boot screen, unless there is nobody to see that.</summary>
    private static bool IsOver(PlayOptions options) =>
        Application.IsQuitting || Time.FrameCount == options.Frames || (Application.HasFailed && options.IsHeadless);

    /// <summary>The first signal ends the game in good order. A second ends the process, should a script hang.</summary>
    private static void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !Application.IsQuitting;
        Application.Quit();
    }
}
