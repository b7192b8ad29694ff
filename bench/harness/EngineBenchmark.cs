namespace Qorr.Bench;

/// <summary>A benchmark with a started engine on a manual clock, and the client's load-time set-up done.</summary>
internal abstract class EngineBenchmark : IBenchmark
{
    protected EngineBenchmark()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(TempFolder, recursive: true);
        Chance.Seed(1);
        Application.Start(Clock, Path.Combine(TempFolder, "data"), typeof(Layers).Assembly);
        Application.RunLoadInitializers();
    }

    protected ManualClock Clock { get; } = new();

    /// <summary>An empty folder that is deleted afterwards; the persistent data folder lies within it.</summary>
    protected string TempFolder { get; } = Directory.CreateTempSubdirectory("qorr-bench-").FullName;

    public abstract IEnumerable<Result> Run();

    /// <summary>Runs one frame of a sixtieth of a second.</summary>
    protected void Step()
    {
        Clock.Advance(1.0 / 60);
        FrameLoop.Step();
    }
}
