using System.Reflection;

namespace Engine;

/// <summary>The running program: its start, its end, and what it knows about itself.</summary>
public static class Application
{
    private static bool s_HasRunLoadInitializers;

    /// <summary>Raised last of all, when every object is gone: the moment to close sockets, threads and native state.</summary>
    public static event Action? Stopped;

    public static string Publisher { get; set; } = "Zelvane";

    public static string ProductName { get; set; } = "Qorr";

    /// <summary>The name by which a phone's system knows the application.</summary>
    public static string Identifier { get; set; } = "com.qorr.client";

    public static string Version { get; set; } = "1.0.0";

    public static string EngineVersion => field ??= typeof(Application).Assembly.GetName().Version!.ToString(3);

    /// <summary>The folder for what must last from run to run, without a trailing separator.</summary>
    public static string DataFolder
    {
        get => field ?? throw new InvalidOperationException("The application has not been started.");
        private set;
    }

    /// <summary>Frames per second that the host aims for; 0 or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Once this is true, the host finishes the frame and calls <see cref="Stop"/>.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>The game could not start. Its frames go on, but the host ends with a failure.</summary>
    public static bool HasFailed { get; private set; }

    /// <summary>False in a content tool, which starts the engine but runs no frames.</summary>
    public static bool IsPlaying => Time.FrameCount > 0;

    /// <summary>Readies the engine for its first frame. The assemblies are those whose classes content may name.</summary>
    public static void Start(IClock clock, string dataFolder, params ReadOnlySpan<Assembly> assemblies)
    {
        DataFolder = Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(dataFolder).FullName);
        Time.UseClock(clock);
        Classes.Register(assemblies);
    }

    public static void Quit() => IsQuitting = true;

    /// <summary>Sets <see cref="HasFailed"/>; the caller logs the reason.</summary>
    public static void ReportFailure() => HasFailed = true;

    /// <summary>Runs the quit hooks, destroys every object and saves the preferences.</summary>
    public static void Stop()
    {
        IsQuitting = true;
        foreach (SceneObject root in Scenes.AllRoots())
        {
            Activation.Announce(root, Hook.Quit, withDescendants: true);
        }

        Scenes.UnloadEverything();
        Destruction.Run();
        Preferences.Save();
        foreach (Action subscriber in Delegate.EnumerateInvocationList(Stopped))
        {
            Guard(subscriber);
        }

        Stopped = null;
    }

    /// <summary>Calls the methods marked <see cref="RunAtLoadAttribute"/>, unless that has been done.</summary>
    internal static void RunLoadInitializers()
    {
        const BindingFlags OwnStatic =
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        if (s_HasRunLoadInitializers)
        {
            return;
        }

        s_HasRunLoadInitializers = true;
        foreach (MethodInfo method in Classes.All.SelectMany(type => type.GetMethods(OwnStatic)))
        {
            if (method.IsDefined(typeof(RunAtLoadAttribute)))
            {
                Guard(method.CreateDelegate<Action>());
            }
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
