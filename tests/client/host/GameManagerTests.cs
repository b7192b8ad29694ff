namespace Qorr.Tests;

public sealed class GameManagerTests : GameTest
{
    [Fact]
    public void ARestartComesBackWithAFreshStateAndFreshManagers()
    {
        Lua("""
            restarts = 0
            function OnMainRestart() restarts = restarts + 1 print("restart " .. restarts) end
            Tarnel.GameObjectToLua.DontDestroyOnLoad(Tarnel.GameObjectToLua.New())
            Routine.Start(function() while true do Routine.WaitFrames() end end)
            """);
        LuaFunction old = Lua<LuaFunction>("error");
        SceneObject[] managers = [.. Scenes.Resident.Roots.Where(root => root.Name.EndsWith("Manager", StringComparison.Ordinal))];

        Lua("Qorr.GameManager.Singleton():Restart()");
        Restart();

        AssertLogged("restart 2");
        Assert.False(old.IsAlive);
        Assert.DoesNotContain(managers, manager => manager.IsAlive);
        Lua("assert(restarts == nil and Qorr.LuaManager.Singleton():GetObjectPoolSize() == 0 and Qorr.GameManager.IsExisted)");
    }

    [Fact]
    public void RestartsLeaveNothingBehind()
    {
        Boot();
        Restart();
        int roots = Scenes.AllRoots().Length;
        WeakReference state = WatchState();

        Restart();
        Restart();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(roots, Scenes.AllRoots().Length);
        Assert.False(state.IsAlive);
    }

    [Fact]
    public void StopGameTellsTheScriptsAndQuits()
    {
        Lua("function OnMainStop() stopped = true end Qorr.GameManager.Singleton():StopGame() assert(stopped)");

        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void HoldingF5CallsTheDeveloperHookOnce()
    {
        Lua("calls = 0 DevHelper = { ChangeNameBoardDis = function() calls = calls + 1 end }");

        InputQueue.KeyDown(Key.F5);
        Step(3);

        Assert.Equal(1, Lua<int>("calls"));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference WatchState() => new(State);
}
