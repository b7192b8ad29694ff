namespace Qorr.Bench;

/// <summary>One row of the table: a figure, what it is compared with, and the limit that it must keep.</summary>
/// <param name="Reference">With one, the limit applies to the ratio; without, to the figure.</param>
internal sealed record Result(string Name, double Figure, double? Reference, string Unit, double? AtMost, double? AtLeast = null)
{
    public const string Nanoseconds = "ns";

    public double? Ratio => Figure / Reference;

    public bool IsMet => (Ratio ?? Figure) is var value && !double.IsNaN(value) && !(value > AtMost) && !(value < AtLeast);

    /// <summary>The subject may take at most so many times as long as the reference; without a limit the row only informs.</summary>
    public static Result Time(string name, Timing timing, double? atMost = null) =>
        new(name, timing.Subject, timing.Reference, Nanoseconds, atMost);

    /// <summary>Once warm, the action may allocate at most so many bytes a call.</summary>
    public static Result Allocation(string name, Action action, double atMost = 0) =>
        new(name, Measure.AllocatedBytes(action), null, "B", atMost);

    /// <summary>A count, such as of draw calls or rebuilds.</summary>
    public static Result Count(string name, double count, double atMost, string unit = "") => new(name, count, null, unit, atMost);

    /// <summary>A figure without a target.</summary>
    public static Result Note(string name, double figure, string unit = "") => new(name, figure, null, unit, AtMost: null);
}
