namespace Qorr.Tests;

/// <summary>A started Lua state with all of the client's bindings, the beats and routines, but no package and no managers.</summary>
public abstract class LuaTest : ScriptTest
{
    protected LuaTest() : base(runLoadInitializers: true)
    {
        var host = new SceneObject("Lua");
        host.SurviveSceneLoads();
        LuaLooper looper = host.AddComponent<LuaLooper>();
        State.PreloadJson();
        State.Register(Client.ScriptBindings.All);
        LuaRoutines.Register(State, looper);
        State.Start();
        looper.Drive(State);
        Application.Stopped += State.Dispose;
    }

    protected sealed override LuaState State { get; } = new();
}
