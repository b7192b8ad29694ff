using Qorr.Tests;
using Tarnel;

namespace Qorr.Bench;

/// <summary>
/// Plays the sample game against its server for 100,000 steps, and compares what is held at the end with what was held early on.
/// A restart drops all handles and references, so the second half has none: what a long stay loses is still there to be counted.
/// </summary>
internal sealed class SoakBenchmark : VillageTest, IBenchmark
{
    private const int Steps = 100_000;
    private const int WarmUpRounds = 2;

    private static readonly string[] s_Windows = ["Settings", "Character", "Help", "Bag", "Chat"];

    public IEnumerable<Result> Run()
    {
        Boot();
        LogIn();
        for (int round = 0; round < WarmUpRounds; round++)
        {
            Restart();
            PlayRound();
        }

        PlayRound();
        Stock[] early = TakeStock();
        (long start, int rounds, int restarts) = (Time.FrameCount, 0, 0);
        for (; Time.FrameCount - start < Steps; rounds++)
        {
            if (Time.FrameCount - start < Steps / 2)
            {
                Restart();
                restarts++;
            }

            PlayRound();
        }

        yield return new Result("fixed steps", Time.FrameCount - start, null, "", AtMost: null, AtLeast: Steps);
        yield return Result.Note("- rounds of a fight, every window and a scene change", rounds);
        yield return Result.Note("- restarts", restarts);
        foreach ((Stock late, Stock before) in TakeStock().Zip(early))
        {
            yield return new Result($"{late.Name}, against before", late.Amount, before.Amount, late.Unit, 1 + late.Slack);
        }
    }

    private static int CountOpenFiles() => new DirectoryInfo("/proc/self/fd").GetFileSystemInfos()
        .Count(file => file.LinkTarget?.EndsWith(".dll", StringComparison.Ordinal) == false);

    private Stock[] TakeStock()
    {
        // Long enough for pools and bundles to be let go.
        StepSeconds(90);
        Lua("Qorr.ResourceManagerToLua.UnloadUnusedAssets() if jit then jit.flush() end");
        ForgetLog();

        // Each side's collector frees what the other has dropped. The graphics driver holds on to what its last frames used,
        // and the runtime to its compiler's memory for a few seconds.
        Memory[] readings = [.. Enumerable.Range(0, 8).Select(_ =>
        {
            Glance();
            State.CollectGarbage();
            Thread.Sleep(700);
            return Memory.Measure();
        })];

        // Where a count moves with what is on screen, its slack is still far below one for each round.
        var handles = LuaObjectPool.singleton();
        return
        [
            new("managed heap", readings.Min(memory => memory.Managed), "kB", Slack: 0.03),
            new("native heap", readings.Min(memory => memory.Native), "kB", Slack: 0.1),
            new("process memory", readings.Min(memory => memory.Resident), "kB", Slack: 0.1),
            new("Lua's heap", State.Kilobytes, "kB", Slack: 0.05),
            new("object handles", handles.poolSize - handles.freeSize),
            new("Lua values held by C#", State.ReferenceCount),
            new("C# objects held by Lua", State.Objects.Count),
            new("scene objects", SceneSearch.FindComponents<Transform>().Length),
            new("graphics objects", StartDrawing().ObjectCount, Slack: 0.06),
            new("open files and sockets", CountOpenFiles(), Slack: 0.1),
        ];
    }

    /// <summary>A software driver keeps a varying few of the targets of past frames alive. Large ones would drown a leak.</summary>
    private void Glance()
    {
        Lighting.Current.ShadowResolution = 128;
        DrawFrame();
    }

    private void Restart()
    {
        // In the midst of play, with nothing tidied up. The old scripts outlive their objects by a frame, and complain.
        Server.Stop();
        AllowsAnyError = true;
        Lua("Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => !LuaManager.IsExisted);
        ForgetLog();
        AllowsAnyError = false;
        Server.Start();
        LogIn();
    }

    private void PlayRound()
    {
        Fight();
        Array.ForEach(s_Windows, LookInto);
        ChangeTheScene();
        ForgetLog();
    }

    private void Fight()
    {
        Click("hud/Actions/Wings");
        Click("hud/Actions/Sword");
        WalkTo(8, -6.5f);
        WalkTo(2, -9);
        Lua($"monster = require('world.creatures').monsterNear({HeroInLua}:position(), 99)");
        Click("hud/Actions/Fireball");
        Until(() => Lua<bool>("monster.health < monster.maxHealth"));
        Glance();
        while (Lua<int>("monster.health") > 0)
        {
            Click("hud/Actions/Strike");
            StepSeconds(1);
        }

        Glance();
        Lua("monster = nil");
    }

    private void LookInto(string window)
    {
        Click($"hud/Menu/{window}");
        StepSeconds(4);
        Glance();
        Click($"hud/Menu/{window}");
        StepSeconds(4);
    }

    /// <summary>The level is loaded anew while the server is away. The new server brings the defeated monster back.</summary>
    private void ChangeTheScene()
    {
        Server.Stop();
        Until(() => Part("notice") is not null);
        Lua("""
            Routine.Start(function()
                require("world.level").load()
                require("game.settings").apply()
                isLoaded = true
            end)
            """);
        Server.Start();
        Until(() => Lua<bool>("isLoaded"));
        Lua("isLoaded = nil");
        Click("notice/Retry");
        AwaitVillage();
    }

    private sealed record Stock(string Name, double Amount, string Unit = "", double Slack = 0);
}
