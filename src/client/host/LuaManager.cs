using System.Collections;
using Tarnel;

namespace Qorr;

/// <summary>Owns the game's Lua state: makes it with the game level, starts it at "main" and closes it at the teardown.</summary>
[LuaBound]
public sealed class LuaManager : ManagerSingleton<LuaManager>
{
    /// <summary>The start of the names of the bundles that hold Lua files.</summary>
    [Stored]
    private string luaBundlePrefix = "lua/";

    /// <summary>What stands before a Lua file's name in its asset name.</summary>
    [Stored]
    private string assetNamePrefix = "lua/";

    /// <summary>The number of frames over which the Lua bundles are read.</summary>
    [Stored]
    private int frameBundleLoader = 1;

    /// <summary>The Lua bundles that are read first.</summary>
    [Stored]
    private List<string> assetBundleLoad = [];

    private LuaState? lua;
    private LuaBundleLoader? loader;
    private LuaLooper? loop;
    private Routine? m_TableRoutine;

    /// <summary>The last error of each name whose lookup for an event failed.</summary>
    private readonly Dictionary<string, string> m_FailedLookups = [];

    /// <summary>None once it is closed.</summary>
    [LuaHidden]
    public LuaState? State => lua is { IsClosed: false } ? lua : null;

    /// <summary>Builds the table of Lua files, and starts Lua after its first batch.</summary>
    public void InitStart()
    {
        if (loader is not null)
        {
            m_TableRoutine = Zelvane.Scheduler.RunCoroutine(
                loader.SetupLoadTable(luaBundlePrefix, assetNamePrefix, frameBundleLoader, assetBundleLoad, MainStart));
        }
    }

    /// <summary>Starts the state and the beats, and runs "main". A state starts only once.</summary>
    public void MainStart()
    {
        if (State is not { } state || loader is null || loop is not null)
        {
            Log.Warning("Lua is not started: it is running already, or was closed.");
            return;
        }

        try
        {
            state.Start();
        }
        catch (LuaException)
        {
            Application.ReportFailure();
            throw;
        }

        loop = Owner.AddComponent<LuaLooper>();
        loop.Drive(state);
        state.DoFile("main");
    }

    public void DoFile(string fileName) => State?.DoFile(fileName);

    /// <summary>
    /// Starts a routine that reports to the scripts: on the manager, so that a restart, which closes the state whose
    /// functions it calls, ends it too; on the scheduler where there is no manager.
    /// </summary>
    internal static Routine StartScriptWork(IEnumerator steps) =>
        Singleton() is { } manager ? manager.StartRoutine(steps) : Zelvane.Scheduler.RunCoroutine(steps);

    /// <summary>Calls a global function, whose name may be dotted, if it exists.</summary>
    [LuaHidden]
    public void CallFunction(string funcName)
    {
        using LuaFunction? function = State?.GetFunction(funcName);
        function?.Call();
    }

    /// <inheritdoc cref="CallFunction(string)"/>
    [LuaHidden]
    public void CallFunction<T>(string funcName, T argument)
    {
        using LuaFunction? function = State?.GetFunction(funcName);
        function?.Call(argument);
    }

    /// <summary>
    /// Calls a global function for an event of the client's own, which goes on whatever the function does: a failure is
    /// logged. Gives whether the function was there and ran to its end.
    /// </summary>
    [LuaHidden]
    public bool TryCallFunction(string funcName)
    {
        using LuaFunction? function = FindForEvent(funcName, logMiss: true);
        return function?.TryCall() is true;
    }

    /// <inheritdoc cref="TryCallFunction(string)"/>
    [LuaHidden]
    public bool TryCallFunction<T>(string funcName, T argument, bool logMiss = true)
    {
        using LuaFunction? function = FindForEvent(funcName, logMiss);
        return function?.TryCall(argument) is true;
    }

    /// <summary>
    /// Looks up a function for <see cref="TryCallFunction(string)"/>. A dotted name reads the script's tables as a script
    /// would, and a table whose own lookup fails, as a strict one does for a field that it lacks, fails the event as its
    /// function would: logged, once until a lookup of that name has found its way.
    /// </summary>
    private LuaFunction? FindForEvent(string funcName, bool logMiss)
    {
        try
        {
            LuaFunction? function = State?.GetFunction(funcName, logMiss);
            m_FailedLookups.Remove(funcName);
            return function;
        }
        catch (LuaException failure)
        {
            string error = failure.Message.Split("\nstack traceback:")[0];
            if (!m_FailedLookups.TryGetValue(funcName, out string? last) || last != error)
            {
                Log.Error($"{funcName}: the lookup of the function failed: {failure.Message}");
            }

            m_FailedLookups[funcName] = error;
            return null;
        }
    }

    /// <summary>Looks up a global function, whose name may be dotted, and logs a miss.</summary>
    public LuaFunction? GetFunction(string funcName)
    {
        LuaFunction? function = State?.GetFunction(funcName);
        if (function is null)
        {
            Log.Error("LuaManager::GetFunction error!func == NULL!!param funcName=" + Log.Escaped(funcName));
        }

        return function;
    }

    /// <summary>Runs a full collection of Lua's garbage.</summary>
    public void LuaGC() => State?.CollectGarbage();

    /// <summary>Frees the handles whose objects have been destroyed.</summary>
    public void CleanLuaObjectPool() => CleanObjectPool();

    /// <summary>Frees the handles whose objects have been destroyed.</summary>
    public void CleanObjectPool() => LuaObjectPool.singleton().CleanPool();

    /// <summary>The number of slots in the handle pool.</summary>
    public int GetObjectPoolSize() => LuaObjectPool.singleton().poolSize;

    /// <summary>The number of free slots in the handle pool.</summary>
    public int GetObjectPoolFree() => LuaObjectPool.singleton().freeSize;

    public void UnloadAllLuaBundles() => loader?.UnloadAllLuaBundles();

    /// <summary>Ends the beats and the scripts' routines, but leaves the state open for what calls it until its close.</summary>
    internal void StopBeats()
    {
        if (loop.IfAlive() is { } looper)
        {
            looper.Enabled = false;
        }

        StopRoutines();
    }

    /// <summary>Ends the beats and closes the state. A script that calls this runs to its end first.</summary>
    public void Close()
    {
        loop.IfAlive()?.Destroy();
        loop = null;
        m_TableRoutine?.Stop();
        loader = null;
        lua?.Dispose();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!IsRegistered)
        {
            return;
        }

        loader = new LuaBundleLoader();
        lua = new LuaState();
        lua.PreloadJson();
        lua.Register(Client.ScriptBindings.All);
        LuaRoutines.Register(lua, this);
    }

    /// <summary>What the state has started ends at the quit as at a restart, while the level that it works on is whole.</summary>
    protected override void OnQuit() => StopBeats();

    protected override void OnDestroyed()
    {
        Close();
        if (IsRegistered)
        {
            LuaObjectPool.singleton().Clear();
        }

        base.OnDestroyed();
    }
}
