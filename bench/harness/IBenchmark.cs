namespace Qorr.Bench;

/// <summary>
/// A group of measurements. Every class that implements this is found by itself, goes by its name without "Benchmark",
/// and runs in a process of its own, since the state of the engine and the client is class-wide.
/// </summary>
internal interface IBenchmark
{
    IEnumerable<Result> Run();
}
