using System.Text.RegularExpressions;
using Qorr.Tests;

namespace Qorr.Bench;

/// <summary>
/// The sample game with 200 more creatures in its square: what a frame costs, stage by stage, and what it allocates.
/// An undrawn frame does everything up to the calls to the device, culling and building meshes included.
/// </summary>
internal sealed partial class CrowdBenchmark : VillageTest, IBenchmark
{
    private const int Guests = 200;
    private const int FramesInARound = 240;
    private const double FrameBudget = 1e9 / 60;

    public IEnumerable<Result> Run()
    {
        Boot();
        LogIn();
        double plain = TimeDrawnFrame();
        yield return Result.Time("a drawn frame of the plain village, against 1/60 s", new Timing(plain, FrameBudget));

        SetGlobal("crowd", Lua<LuaTable>(File.ReadAllText(Repository.PathOf("bench/village/crowd.lua"))));
        Lua($"crowd.gather({Guests})");
        SetSoundsAndFilter(on: false);
        StepSeconds(30);
        double undrawn = Allocated(FramesInARound);
        Graphics.IsPaused = false;
        double drawn = Allocated(frames: 2);
        Graphics.IsPaused = true;
        yield return Result.Count($"allocated by a steady frame of {Guests} who walk, undrawn", undrawn, atMost: 0, "B");
        yield return Result.Count("- drawn", drawn, atMost: 0, "B");
        SetSoundsAndFilter(on: true);
        yield return Result.Note("- with footsteps and the decoration's filter", Allocated(FramesInARound), "B");
        Lua("crowd.isFighting = true");
        StepSeconds(20);
        yield return Result.Note("- while they fight, with 50 skills a second", Allocated(FramesInARound), "B");

        double[] stages = TimeStages();
        var whole = new Timing(stages.Sum(), FrameBudget);
        yield return Result.Time("an undrawn frame of that fight, against 1/60 s", whole, atMost: 0.25);
        for (int i = 0; i < stages.Length; i++)
        {
            string name = WordStart().Replace(FrameLoop.Stages[i].Method.Name, " ").ToLowerInvariant();
            yield return Result.Time($"- its stage \"{name}\"", new Timing(stages[i], stages.Sum()));
        }

        yield return Result.Time("a drawn frame of that fight, against the plain village's", new Timing(TimeDrawnFrame(), plain));
        Snapshot("Crowd");
    }

    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex WordStart();

    /// <summary>Lists and pools grow whenever a frame needs more than any before it, so the best round counts.</summary>
    private double Allocated(int frames) => Enumerable.Range(0, 4).Min(_ => Measure.AllocatedBytes(StepTheClient, frames));

    /// <summary>A frame without the driver's turn for the server, which shares this thread.</summary>
    private void StepTheClient()
    {
        Clock.Advance(FrameTime);
        FrameLoop.Step();
    }

    /// <summary>These allocate by design: each sound has a player of its own, and each pass of the filter is a routine.</summary>
    private void SetSoundsAndFilter(bool on)
    {
        Lua($"require('game.settings').set('effects', {(on ? 1 : 0)})");
        SceneSearch.FindComponents<SceneObjFilter>().Single().Enabled = on;
    }

    /// <summary>The mean nanoseconds of each stage, in the best of several rounds.</summary>
    private double[] TimeStages() => Enumerable.Range(0, 10).Select(_ =>
    {
        double[] stages = new double[FrameLoop.Stages.Length];
        for (int frame = 0; frame < FramesInARound; frame++)
        {
            Clock.Advance(FrameTime);
            for (int i = 0; i < stages.Length; i++)
            {
                stages[i] += Measure.Time(FrameLoop.Stages[i]) / FramesInARound;
            }
        }

        return stages;
    }).MinBy(stages => stages.Sum())!;

    private double TimeDrawnFrame() => Enumerable.Range(0, 25).Min(_ => Measure.Time(DrawFrame));
}
