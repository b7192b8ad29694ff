namespace Qorr.Tests;

/// <summary>How a cost grows with a count, timed against a tenth as many rather than against a clock.</summary>
internal static class Growth
{
    /// <summary>
    /// Asserts that ten times the count takes at most about ten times as long, each the least of five tries after one that
    /// warms the code up: a cost that grows with the square of the count takes about a hundred times as long, and fails. The
    /// caches that other work on the machine shares make ten times the count cost 13 to 21 times as long, and up to 34.
    /// </summary>
    public static void AssertAboutLinear(int count, Func<int, TimeSpan> timeFor)
    {
        timeFor(count);
        timeFor(count * 10);
        TimeSpan few = Enumerable.Range(0, 5).Min(_ => timeFor(count));
        TimeSpan many = Enumerable.Range(0, 5).Min(_ => timeFor(count * 10));

        Assert.InRange(many / few, 0, 45);
    }
}
