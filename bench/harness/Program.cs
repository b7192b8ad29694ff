/*
 * Acts as both parent and child. The parent picks benchmarks by name and starts this same
 * executable once for each, one after another; the child runs a single benchmark, prints its rows
 * and reports through its exit code whether all limits were kept. The record option is passed
 * along, so the child is the one that writes the documentation.
 */
using System.Diagnostics;

namespace Qorr.Bench;

/// <summary>
/// Runs the benchmarks whose names contain an argument, or all, and exits with 1 if one misses a target or fails.
/// With "--record", their rows in docs/benchmarks.md are replaced.
/// </summary>
internal static class Program
{
    private const string ChildOption = "--in-process";
    private const string RecordOption = "--record";

    private static int Main(string[] args)
    {
        Type[] all = [.. typeof(Program).Assembly.GetTypes().Where(IsBenchmark).OrderBy(NameOf, StringComparer.Ordinal)];
        string[] options = args.Contains(RecordOption) ? [RecordOption] : [];
        string[] parts = [.. args.Except(options)];
        // The child's form: the option and one exact name. Single throws if the name fits no
        // benchmark.
        if (parts is [ChildOption, string name])
        {
            return RunHere(all.Single(type => NameOf(type) == name), record: options is not []);
        }

        // Part of a name is enough, in any case: "mix" picks Mixer.
        string[] chosen = [.. all.Select(NameOf).Where(name => parts is [] || parts.Any(part => Matches(name, part)))];
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"There is no such benchmark. Choose from: {string.Join(", ", all.Select(NameOf))}");
            return 2;
        }

        ResultTable.PrintHeader();
        string[] failed = [.. chosen.Where(name => !RunInChild(name, options))];
        Console.WriteLine(failed.Length == 0 ? "Every target is met." : $"Missed or failed: {string.Join(", ", failed)}");
        return failed.Length == 0 ? 0 : 1;
    }

    /// <summary>
    /// Interfaces count as abstract too, so this leaves out IBenchmark itself as well as shared
    /// base classes.
    /// </summary>
    private static bool IsBenchmark(Type type) => type.IsAssignableTo(typeof(IBenchmark)) && !type.IsAbstract;

    private static string NameOf(Type type) => type.Name.Replace("Benchmark", "", StringComparison.Ordinal);

    private static bool Matches(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);

    private static bool RunInChild(string name, string[] options)
    {
        Console.WriteLine(name);
        // Output is not redirected, so the child's rows appear on this console as they are
        // measured.
        using var child = Process.Start(Environment.ProcessPath!, [ChildOption, name, .. options]);
        child.WaitForExit();
        // An unhandled exception also ends the child with a code other than zero, and so counts as
        // a failure.
        return child.ExitCode == 0;
    }

    private static int RunHere(Type type, bool record)
    {
        var benchmark = (IBenchmark)Activator.CreateInstance(type)!;
        List<Result> results = [];
        // Using accepts null, so a benchmark that is not disposable needs no case of its own.
        using (benchmark as IDisposable)
        {
            foreach (Result result in benchmark.Run())
            {
                ResultTable.Print(result);
                results.Add(result);
            }
        }

        // Reached only after the last row, so a benchmark that throws leaves the documentation as
        // it was. Rows that missed their limit are recorded too.
        if (record)
        {
            ResultTable.Record(NameOf(type), results);
        }

        return results.TrueForAll(result => result.IsMet) ? 0 : 1;
    }
}
