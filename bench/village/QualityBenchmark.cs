using Brisane;
using Qorr.Tests;

namespace Qorr.Bench;

/// <summary>
/// What the High level costs in the sample game at 1280 x 720: a drawn frame against the same at Middle, and bloom, the
/// image effect that only High turns on, against the least that any work over every pixel costs, one copy of the frame.
/// </summary>
internal sealed class QualityBenchmark : VillageTest, IBenchmark
{
    private const int Middle = 2;
    private const int High = 3;
    private const int FramesInARound = 12;

    public IEnumerable<Result> Run()
    {
        Boot();
        LogIn();
        Timing level = Measure.BestOf(rounds: 8, () => TimeDrawnFrame(High), () => TimeDrawnFrame(Middle));
        yield return Result.Time("a drawn frame of the village at High, against Middle", level, atMost: 1.5);

        // These allocate by design, at any level: each sound has a player of its own, and each pass of the filter is a routine.
        Lua("require('game.settings').set('effects', 0)");
        SceneSearch.FindComponents<SceneObjFilter>().Single().Enabled = false;
        SetQuality(High);
        Graphics.IsPaused = false;

        // The game's scripts allocate now and then, at any level, so the best round counts.
        var allocated = Enumerable.Range(0, 6).Min(_ => Measure.AllocatedBytes(StepTheClient, calls: 10));
        Graphics.IsPaused = true;
        yield return Result.Count("- allocated by a drawn frame, without sounds and the decoration's filter", allocated, atMost: 0, "B");

        yield return Result.Time("bloom at 1280 x 720, against one copy of the frame", TimeBloom(), atMost: 3);
        Snapshot("High");
    }

    /// <summary>As a player chooses it in the settings window, with a frame for whatever the choice loads.</summary>
    private void SetQuality(int level)
    {
        Lua($"require('game.settings').set('quality', {level})");
        DrawFrame();
        DrawFrame();
    }

    /// <summary>The best of several frames, since the game goes on between them.</summary>
    private double TimeDrawnFrame(int level)
    {
        SetQuality(level);
        return Enumerable.Range(0, FramesInARound).Min(_ => Measure.Time(DrawFrame));
    }

    private void StepTheClient()
    {
        Clock.Advance(FrameTime);
        FrameLoop.Step();
    }

    /// <summary>Both work on the village's last frame, and the bloom with the High level's own preset.</summary>
    private Timing TimeBloom()
    {
        var bloom = (IImageEffect)Camera.Main!.Owner.GetComponent<PostEffectBloom>()!;
        Graphics.IsPaused = false;
        TestDevice device = StartDrawing(Screen.Width, Screen.Height);
        RenderTexture frame = Graphics.ScreenTexture;
        RenderTexture source = RenderTexture.Borrow(frame.Width, frame.Height, 0, frame.Format);
        RenderTexture destination = RenderTexture.Borrow(frame.Width, frame.Height, 0, frame.Format);
        Graphics.Blit(frame, source);
        Timing timing = Measure.Interleaved(
            () =>
            {
                bloom.Apply(source, destination);
                device.Finish();
            },
            () =>
            {
                Graphics.Blit(source, destination);
                device.Finish();
            },
            rounds: 100);
        RenderTexture.GiveBack(source);
        RenderTexture.GiveBack(destination);
        Graphics.IsPaused = true;
        return timing;
    }
}
