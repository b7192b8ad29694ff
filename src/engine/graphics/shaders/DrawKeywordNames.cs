namespace Engine;

/// <summary>What shader code calls the <see cref="DrawKeywords"/>.</summary>
internal static class DrawKeywordNames
{
    private static readonly string[] s_ByBit = ["SKINNED", "SHADOWS", "FOG", "EXTRA_LIGHTS", "BLENDED"];

    /// <summary>The names in each combination of flags, in the order of the combinations' values.</summary>
    public static HashSet<string>[] All { get; } = Enumerable.Range(0, 1 << s_ByBit.Length)
        .Select(flags => s_ByBit.Where((_, bit) => (flags >> bit & 1) != 0).ToHashSet())
        .ToArray();
}
