/*
 * Turns results into text for two places: aligned columns on the console and rows of a Markdown
 * table. Both share the same helpers for ratios, limits and units, so a change to one of those
 * shows in both.
 */
using Qorr.Tests;

namespace Qorr.Bench;

/// <summary>Prints results as they come in, and keeps them in the documentation.</summary>
internal static class ResultTable
{
    public static void PrintHeader() => PrintRow("", "figure", "reference", "ratio", "target", "");

    public static void Print(Result result) => PrintRow(
        "  " + result.Name,
        Format(result.Figure, result.Unit),
        result.Reference is { } reference ? Format(reference, result.Unit) : "",
        DescribeRatio(result),
        DescribeTarget(result),
        result.IsMet ? "" : "MISSED");

    /// <summary>Replaces a benchmark's rows in the table that ends docs/benchmarks.md. Only ratios hold on another machine.</summary>
    public static void Record(string benchmark, IEnumerable<Result> results)
    {
        string path = Repository.PathOf("docs/benchmarks.md");
        string[] lines = File.ReadAllLines(path);
        // Rows start below the last separator line. Everything from there to the end is taken as a
        // row, so no text may follow the table: a line without a bar would make BenchmarkOf throw.
        int firstRow = Array.FindLastIndex(lines, line => line.StartsWith("|---", StringComparison.Ordinal)) + 1;
        IEnumerable<string> others = lines[firstRow..].Where(row => BenchmarkOf(row) != benchmark);
        IEnumerable<string> rows = others.Concat(results.Select(result => DescribeRow(benchmark, result)));
        // The sort is stable, so benchmarks go by name while the rows of each keep the order in
        // which they ran.
        File.WriteAllLines(path, [.. lines[..firstRow], .. rows.OrderBy(BenchmarkOf, StringComparer.Ordinal)]);
    }

    /// <summary>
    /// A row opens with a bar, so the first piece is empty and the name is the second: "| Mixer |
    /// ..." gives "Mixer".
    /// </summary>
    private static string BenchmarkOf(string row) => row.Split('|')[1].Trim();

    private static string DescribeRow(string benchmark, Result result)
    {
        string value = result.Ratio is null ? Format(result.Figure, result.Unit) : DescribeRatio(result);
        return $"| {benchmark} | {result.Name} | {value}{(result.IsMet ? "" : " **missed**")} | {DescribeTarget(result)} |";
    }

    private static void PrintRow(string name, string figure, string reference, string ratio, string target, string verdict) =>
        Console.WriteLine($"{name,-72} {figure,11} {reference,11} {ratio,8} {target,10}  {verdict}".TrimEnd());

    /// <summary>
    /// Small ratios get a third decimal, as two would blur them: 0.034 stays "0.034x", while 1.2
    /// becomes "1.20x".
    /// </summary>
    private static string DescribeRatio(Result result) => result.Ratio switch
    {
        null => "",
        < 0.1 => $"{result.Ratio:0.000}x",
        _ => $"{result.Ratio:0.00}x",
    };

    private static string DescribeTarget(Result result)
    {
        // With a reference the limit is a ratio, such as "1.5x"; without one it has the figure's
        // own unit.
        string Limit(double limit) => result.Reference is null ? Format(limit, result.Unit) : $"{limit:0.##}x";

        // A limit of zero is shown bare, as "0 B", since a count cannot fall below it.
        return (result.AtLeast, result.AtMost) switch
        {
            ({ } least, { } most) => $"{Limit(least)}..{Limit(most)}",
            ({ } least, null) => $">= {Limit(least)}",
            (null, 0) => Limit(0),
            (null, { } most) => $"<= {Limit(most)}",
            _ => "",
        };
    }

    /// <summary>
    /// Only nanoseconds are scaled: 2,500,000 becomes "2.50 ms" and 1,500 "1.50 us", while 4096 B
    /// stays as it is. The trim removes the space left by an empty unit.
    /// </summary>
    private static string Format(double value, string unit) => (unit, value) switch
    {
        (Result.Nanoseconds, >= 1e6) => $"{value / 1e6:0.00} ms",
        (Result.Nanoseconds, >= 1e3) => $"{value / 1e3:0.00} us",
        _ => $"{value:0.##} {unit}".TrimEnd(),
    };
}
