using Qorr.Packer;
using Qorr.Tests;

namespace Qorr.Bench;

/// <summary>The time from "qorr play" until the minimal sample's "main" has run, beside that of a start that only parses.</summary>
internal sealed class StartBenchmark : EngineBenchmark
{
    public override IEnumerable<Result> Run()
    {
        ContentPacker.Pack(Repository.PathOf("sample/minimal"), TempFolder);
        string[] play = ["play", Path.Combine(TempFolder, "package"), "--headless", "--data", Path.Combine(TempFolder, "played")];
        Timing timing = Measure.BestOf(5, () => TimeUntil(play, "is running"), () => TimeUntil(["--help"], "Usage"));
        yield return Result.Time("from \"qorr play\" to \"main\", against \"qorr --help\"", timing);
    }

    private static double TimeUntil(string[] arguments, string printed)
    {
        ChildProcess? process = null;
        double time = Measure.Time(() => (process = PlayTest.Run(arguments)).WaitFor(printed));
        process!.Terminate();
        process.Dispose();
        return time;
    }
}
