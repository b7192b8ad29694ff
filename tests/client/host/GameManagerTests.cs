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

    [Theory]
    [InlineData("error('no way out')", "OnMainStop: the function at test.lua:1 failed: test.lua:1: no way out")]
    [InlineData("coroutine.yield()", "OnMainStop: the function at test.lua:1 failed:")]
    [InlineData("Qorr.GameManager.Singleton():StopGame() calls = calls + 1", "")]
    [InlineData("Qorr.GameManager.Singleton():Restart() calls = calls + 1", "")]
    public void StopGameQuitsWhateverTheScriptsDo(string body, string failure)
    {
        AllowsAnyError = true;
        Lua($"calls = 0 function OnMainStop() {body} end Qorr.GameManager.Singleton():StopGame()");

        Assert.True(Application.IsQuitting);
        Assert.Equal(failure == "" ? 1 : 0, Lua<int>("calls"));
        if (failure != "")
        {
            AssertLogged(failure);
        }
    }

    [Theory]
    [InlineData("error('no way back')", "OnMainRestart: the function at test.lua:1 failed: test.lua:1: no way back")]
    [InlineData("Qorr.GameManager.Singleton():Restart()", "")]
    [InlineData("Qorr.LuaManager.Singleton():Close()", "")]
    public void ARestartHappensWhateverTheScriptsDo(string body, string failure)
    {
        AllowsAnyError = true;
        LuaState old = State;
        Lua($"function OnMainRestart() {body} end");
        Restart();

        if (failure != "")
        {
            AssertLogged(failure);
        }

        Assert.NotSame(old, State);
        Assert.True(old.IsClosed);
        Lua("assert(Qorr.GameManager.IsExisted and OnMainRestart ~= nil)");
    }

    [Fact]
    public void HoldingF5CallsTheDeveloperHookOnce()
    {
        Lua("calls = 0 DevHelper = { ChangeNameBoardDis = function() calls = calls + 1 end }");

        InputQueue.KeyDown(Key.F5);
        Step(3);

        Assert.Equal(1, Lua<int>("calls"));
    }

    [Fact]
    public void ALevelThatStartsLoadingAfterARestartDoesNotTakeTheBootScenesTurn()
    {
        Content.With("levels/Cave.scene", """{ "objects": [] }""");
        Lua("Zelvane.AssetManager.LoadBundleSync('levels/cave')");
        LuaState old = State;

        // Fixed steps come before the asset manager's tick, which starts the level's load in the same frame.
        Lua("""
            local function leave()
                FixedUpdateBeat:Remove(leave)
                Qorr.ResourceManagerToLua.LoadLevel("Cave", nil, 0, 1)
                Qorr.GameManager.Singleton():Restart()
            end
            FixedUpdateBeat:Add(leave)
            """);
        Step(30);

        Assert.Equal("Game", Scenes.Active.Name);
        Assert.NotSame(old, State);
    }

    [Fact]
    public void LoadingTheGameLevelAgainLeavesTheRunningScriptsAlone()
    {
        Content.With("lua/late.lua", "return 'late'").With("levels/Cave.scene", """{ "objects": [] }""");
        Lua("G = Tarnel.GameObjectToLua kept = G.NewWithNameParent('Kept', 0) G.DontDestroyOnLoad(kept)");
        AllowsAnyError = true;

        Lua("Qorr.ResourceManagerToLua.LoadLevel('Game', nil, 0, 1)");
        Step(10);
        AssertLogged("initialised twice: LuaManager");
        Lua("Qorr.ResourceManagerToLua.LoadLevel('Cave', nil, 0, 1)");
        Step(10);

        Lua("assert(require 'late' == 'late' and G.GetName(kept) == 'Kept')");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference WatchState() => new(State);
}
