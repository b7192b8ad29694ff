using Qorr.Packer;

namespace Qorr.Bench;

/// <summary>The memory that is left after restarts of the minimal sample.</summary>
internal sealed class RestartBenchmark : IBenchmark
{
    private const int Restarts = 50;

    private readonly ManualClock m_Clock = new();

    public IEnumerable<Result> Run()
    {
        string folder = Directory.CreateTempSubdirectory("qorr-bench-").FullName;
        Log.PrintsToTerminal = false;
        Application.Start(m_Clock, Path.Combine(folder, "data"), typeof(GameBoot).Assembly);
        ContentPacker.Pack(Path.Combine(AppContext.BaseDirectory, "../../../../sample/minimal"), folder);
        PackagedFiles.Open(Path.Combine(folder, "package"));
        Scenes.Load(PackagedFiles.BootScene);
        StepUntilMain();

        Restart(times: 2);
        var early = Memory.Measure();
        Restart(times: Restarts - 2);
        var late = Memory.Measure();

        Application.Stop();
        Directory.Delete(folder, recursive: true);
        yield return new Result($"managed heap after {Restarts} restarts, against 2", late.Managed, early.Managed, "kB", AtMost: 1.1);
        yield return new Result($"process memory after {Restarts} restarts, against 2", late.Resident, early.Resident, "kB", AtMost: 1.1);
    }

    private void Restart(int times)
    {
        for (int i = 0; i < times; i++)
        {
            // Enough in each state, on both sides, to show if it stayed.
            LuaManager.Required.State!.DoString("""
                kept = {}
                for i = 1, 500 do
                    local handle = Tarnel.GameObjectToLua.New()
                    kept[i] = { Tarnel.GameObjectToLua.GetGameObject(handle), Qorr.LuaHelper.Action(print), ("x"):rep(4000) .. i }
                end
                Qorr.GameManager.Singleton():Restart()
                """);
            StepUntil(() => !LuaManager.IsExisted);
            StepUntilMain();
        }
    }

    private void StepUntilMain() => StepUntil(() => LuaManager.Singleton()?.GetComponent<LuaLooper>() is not null);

    private void StepUntil(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            m_Clock.Advance(frame < 100 ? 1.0 / 60 : throw new InvalidOperationException("The game does not come back."));
            FrameLoop.Step();
        }
    }
}
