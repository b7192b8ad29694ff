/*
 * Times calls from Lua into facade methods, and from C# into a Lua function, each time with the
 * same Lua source on the client's own state and on an NLua state. The reference machine is bound
 * first, then both states get a global "facade" and "position", so one code string compiles on
 * either side. Each compiled function is timed against its twin, then run alone to count its
 * allocations.
 */
using System.Runtime.InteropServices;
using Tarnel;

namespace Qorr.Bench;

/// <summary>Calls between Lua and the client's facades, beside NLua calling the same methods.</summary>
internal sealed class ScriptCallBenchmark : IBenchmark
{
    private const int Calls = 1000;

    public IEnumerable<Result> Run()
    {
        BindReferenceMachine();
        using var reference = new NLua.Lua();
        using var state = new LuaState();
        state.Register(Client.ScriptBindings.All);
        state.DoString("facade = Tarnel.GameObjectToLua position = { x = 1, y = 2, z = 3 }");
        reference.NewTable("facade");
        reference["position"] = new Vector3(1, 2, 3);
        int handle = GameObjectToLua.New();

        // The last number is how many times faster than NLua the call must be: 20 becomes a limit
        // of 1 / 20, or 0.05 of NLua's time.
        foreach ((string name, string member, string argument, double faster) in (IEnumerable<(string, string, string, double)>)
        [
            ("a facade call with a handle and a number", nameof(GameObjectToLua.SetActive), "1", 20),
            ("SetLocalPosition with a vector", nameof(GameObjectToLua.SetLocalPosition), "position", 10),
        ])
        {
            reference.RegisterFunction($"facade.{member}", typeof(GameObjectToLua).GetMethod(member));

            // Both sides look the member up once, outside the loop.
            string code = $"""
                local call, value = facade.{member}, {argument}
                return function() for _ = 1, {Calls} do call({handle}, value) end end
                """;
            LuaFunction ours = state.Evaluate<LuaFunction>(code);
            var theirs = (NLua.LuaFunction)reference.DoString(code)[0];
            // One Call runs the Lua loop of 1000 facade calls, so the time is divided by 1000, and
            // entering Lua hardly weighs.
            Timing calls = Measure.Interleaved(ours.Call, () => theirs.Call()).Per(Calls);
            yield return Result.Time($"{name}, against NLua", calls, atMost: 1 / faster);
            yield return Result.Allocation("- allocated", ours.Call);
        }

        const string Callback = "total = 0 return function(a, b) total = total + a + b end";
        LuaFunction callback = state.Evaluate<LuaFunction>(Callback);
        var referenceCallback = (NLua.LuaFunction)reference.DoString(Callback)[0];
        // Here each Call is itself the thing measured, one entry into Lua with two arguments, so
        // nothing is divided.
        Timing timing = Measure.Interleaved(() => callback.Call(1, 2.5), () => referenceCallback.Call(1, 2.5));
        yield return Result.Time("a call from C# into Lua, against NLua", timing, atMost: 1 / 4.0);
        yield return Result.Allocation("- allocated", () => callback.Call(1, 2.5));
    }

    /// <summary>NLua's machine has the same symbols as ours, which are global: it must find its own before ours is loaded.</summary>
    private static unsafe void BindReferenceMachine()
    {
        // The flag RTLD_NOW of dlopen, which resolves the library's symbols during the load and
        // not at their first use.
        const int Now = 2;
        if (OperatingSystem.IsLinux())
        {
            var open = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "dlopen");
            string library = Path.Combine(AppContext.BaseDirectory, "runtimes/linux-x64/native/liblua54.so");
            open(Marshal.StringToHGlobalAnsi(library), Now);
        }
    }
}
