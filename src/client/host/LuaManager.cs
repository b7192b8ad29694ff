namespace Qorr;

/// <summary>Owns the game's Lua state: makes it with the game level, starts it at "main" and closes it at the teardown.</summary>
[LuaBound]
public sealed class LuaManager : ManagerSingleton<LuaManager>
{
    private LuaState? lua;
    private LuaLooper? loop;

    /// <summary>None once it is closed.</summary>
    [LuaHidden]
    public LuaState? State => lua is { IsClosed: false } ? lua : null;

    /// <summary>Starts the state and the beats, and runs "main". A state starts only once.</summary>
    public void MainStart()
    {
        if (State is not { } state || loop is not null)
        {
            Log.Warning("Lua is not started: it is running already, or was closed.");
            return;
        }

        state.Start();
        loop = Owner.AddComponent<LuaLooper>();
        loop.Drive(state);
        state.DoFile("main");
    }

    public void DoFile(string fileName) => State?.DoFile(fileName);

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

    /// <summary>Looks up a global function, whose name may be dotted, and logs a miss.</summary>
    public LuaFunction? GetFunction(string funcName)
    {
        LuaFunction? function = State?.GetFunction(funcName);
        if (function is null)
        {
            Log.Error("LuaManager::GetFunction error!func == NULL!!param funcName=" + funcName);
        }

        return function;
    }

    /// <summary>Runs a full collection of Lua's garbage.</summary>
    public void LuaGC() => State?.CollectGarbage();

    /// <summary>Ends the beats and closes the state. A script that calls this runs to its end first.</summary>
    public void Close()
    {
        loop.IfAlive()?.Destroy();
        loop = null;
        lua?.Dispose();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        lua = new LuaState();
        lua.PreloadJson();
        lua.Register(Client.ScriptBindings.All);
        LuaRoutines.Register(lua, this);
    }

    protected override void OnDestroyed()
    {
        Close();
        base.OnDestroyed();
    }
}
