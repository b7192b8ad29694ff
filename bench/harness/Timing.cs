namespace Qorr.Bench;

/// <summary>The best times of a subject and its reference, in nanoseconds.</summary>
internal readonly record struct Timing(double Subject, double Reference)
{
    /// <summary>The times for one item, where each call worked through so many.</summary>
    public Timing Per(double items) => Per(items, items);

    public Timing Per(double subjectItems, double referenceItems) => new(Subject / subjectItems, Reference / referenceItems);
}
