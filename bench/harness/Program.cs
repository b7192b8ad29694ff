using System.Diagnostics;

namespace Qorr.Bench;

/// <summary>Runs the benchmarks whose names contain an argument, or all, and exits with 1 if one misses a target or fails.</summary>
internal static class Program
{
    private const string ChildOption = "--in-process";

    private static int Main(string[] args)
    {
        Type[] all = [.. typeof(Program).Assembly.GetTypes().Where(IsBenchmark).OrderBy(NameOf, StringComparer.Ordinal)];
        if (args is [ChildOption, string name])
        {
            return RunHere(all.Single(type => NameOf(type) == name));
        }

        string[] chosen = [.. all.Select(NameOf).Where(name => args.Length == 0 || args.Any(part => Matches(name, part)))];
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"There is no such benchmark. Choose from: {string.Join(", ", all.Select(NameOf))}");
            return 2;
        }

        ResultTable.PrintHeader();
        string[] failed = [.. chosen.Where(name => !RunInChild(name))];
        Console.WriteLine(failed.Length == 0 ? "Every target is met." : $"Missed or failed: {string.Join(", ", failed)}");
        return failed.Length == 0 ? 0 : 1;
    }

    private static bool IsBenchmark(Type type) => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract;

    private static string NameOf(Type type) => type.Name.Replace(nameof(Benchmark), "", StringComparison.Ordinal);

    private static bool Matches(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);

    private static bool RunInChild(string name)
    {
        Console.WriteLine(name);
        using var child = Process.Start(Environment.ProcessPath!, [ChildOption, name]);
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    private static int RunHere(Type type)
    {
        bool allMet = true;
        foreach (Result result in ((Benchmark)Activator.CreateInstance(type)!).Run())
        {
            ResultTable.Print(result);
            allMet &= result.IsMet;
        }

        return allMet ? 0 : 1;
    }
}
