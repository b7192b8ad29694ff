namespace Qorr.Bench;

/// <summary>Prints results as they come in.</summary>
internal static class ResultTable
{
    public static void PrintHeader() => PrintRow("", "figure", "reference", "ratio", "target", "");

    public static void Print(Result result) => PrintRow(
        "  " + result.Name,
        Format(result.Figure, result.Unit),
        result.Reference is { } reference ? Format(reference, result.Unit) : "",
        $"{result.Ratio:0.00}",
        DescribeTarget(result),
        result.IsMet ? "" : "MISSED");

    private static void PrintRow(string name, string figure, string reference, string ratio, string target, string verdict) =>
        Console.WriteLine($"{name,-68} {figure,12} {reference,12} {ratio,8} {target,12}  {verdict}".TrimEnd());

    private static string DescribeTarget(Result result)
    {
        string Limit(double limit) => result.Reference is null ? Format(limit, result.Unit) : $"{limit:0.##}x";

        return (result.AtLeast, result.AtMost) switch
        {
            ({ } least, { } most) => $"{Limit(least)}..{Limit(most)}",
            ({ } least, null) => $">= {Limit(least)}",
            (null, { } most) => $"<= {Limit(most)}",
            _ => "",
        };
    }

    private static string Format(double value, string unit) => (unit, value) switch
    {
        (Result.Nanoseconds, >= 1e6) => $"{value / 1e6:0.00} ms",
        (Result.Nanoseconds, >= 1e3) => $"{value / 1e3:0.00} us",
        _ => $"{value:0.##} {unit}".TrimEnd(),
    };
}
