using Qorr.Tests;

namespace Qorr.Bench;

/// <summary>The memory that is left after restarts of the minimal sample.</summary>
internal sealed class RestartBenchmark : GameTest, IBenchmark
{
    private const int Restarts = 300;
    private const int Early = 10;

    public IEnumerable<Result> Run()
    {
        Memory early = AfterRestarts(Early), late = AfterRestarts(Restarts - Early);
        yield return new Result(
            $"managed heap after {Restarts} restarts, against {Early}", late.Managed, early.Managed, "kB", AtMost: 1.03);
        yield return new Result("- process memory", late.Resident, early.Resident, "kB", AtMost: 1.05);
    }

    private Memory AfterRestarts(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Enough in each state, on both sides, to show if it stayed.
            Lua("""
                kept = {}
                for i = 1, 500 do
                    local handle = Tarnel.GameObjectToLua.New()
                    kept[i] = { Tarnel.GameObjectToLua.GetGameObject(handle), Qorr.LuaHelper.Action(print), ("x"):rep(4000) .. i }
                end
                """);
            Restart();
        }

        ForgetLog();
        return Memory.Measure();
    }
}
