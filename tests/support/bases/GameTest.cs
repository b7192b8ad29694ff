using System.Runtime.CompilerServices;

namespace Qorr.Tests;

/// <summary>
/// The base of tests that need the running game: sample/minimal and what the test adds to <see cref="Content"/>, packed and
/// booted as a player's would be. The first chunk of Lua boots it, if the test has not.
/// </summary>
public abstract class GameTest : ScriptTest
{
    private bool m_HasStarted;

    protected GameTest() : base(runLoadInitializers: false)
    {
        Content = new TestContent(TempFolder);
        string sample = Repository.PathOf("sample/minimal");
        foreach (string file in Directory.EnumerateFiles(sample, "*", SearchOption.AllDirectories))
        {
            Content.With(Path.GetRelativePath(sample, file), File.ReadAllBytes(file));
        }
    }

    /// <summary>Add files, or replace the sample's, before the boot.</summary>
    protected TestContent Content { get; }

    protected sealed override LuaState State
    {
        get
        {
            if (!m_HasStarted)
            {
                Boot();
            }

            return LuaManager.Singleton()?.State ?? throw new InvalidOperationException("The game has no Lua state.");
        }
    }

    /// <summary>Packs the content and steps frames until "main" has run; the beats begin with the next frame.</summary>
    protected void Boot()
    {
        StartBooting();
        StepUntilMain();
    }

    /// <summary>Packs the content and asks for the boot scene, without stepping a frame.</summary>
    protected void StartBooting()
    {
        m_HasStarted = true;
        Content.Pack();
        PackagedFiles.Open(Content.Package);
        Scenes.Load(PackagedFiles.BootScene);
    }

    /// <summary>Restarts the game as a script would, and steps frames until the new state has run "main".</summary>
    protected void Restart()
    {
        Lua("Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => !LuaManager.IsExisted);
        StepUntilMain();
    }

    /// <summary>Watches what a global names, and clears the global, so that only what the client holds keeps it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    protected WeakReference WatchGlobal<T>(string name)
        where T : class
    {
        WeakReference watched = new(Lua<T>(name));
        Lua($"{name} = nil");
        return watched;
    }

    /// <summary>Plays frames and runs both collectors in each, since each frees what the other's last round let go of.</summary>
    protected void CollectBothInTurn(int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            Step();
            Lua("collectgarbage() collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    private void StepUntilMain() => StepUntil(() => LuaManager.Singleton()?.GetComponent<LuaLooper>() is not null);
}
