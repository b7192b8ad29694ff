namespace Zelvane;

/// <summary>A set of up to 32 shader keywords, by index. Whoever defines an index gives it its name before it is used.</summary>
[Stored]
public record struct ShaderKeywords
{
    public const int KeywordCount = 32;

    private static readonly string?[] keywordNames = new string?[KeywordCount];

    [Stored]
    private int keywords;

    public static void SetKeywordName(int index, string name) => keywordNames[Checked(index)] = name;

    public static string GetKeywordName(int index) => keywordNames[Checked(index)] ?? "";

    public void SetKeyword(int index) => keywords |= Bit(index);

    public void UnsetKeyword(int index) => keywords &= ~Bit(index);

    public void ToggleKeyword(int index) => keywords ^= Bit(index);

    public void Merge(ShaderKeywords other) => keywords |= other.keywords;

    public readonly bool HasKeyword(int index) => (keywords & Bit(index)) != 0;

    public readonly ShaderKeywordEnumerator GetEnumerator() => new(keywords);

    public override readonly int GetHashCode() => keywords;

    /// <summary>An index outside the range is reported, and then counts modulo 32.</summary>
    private static int Bit(int index) => 1 << Checked(index);

    private static int Checked(int index)
    {
        Log.Assert(index is >= 0 and < KeywordCount, "A shader keyword's index must lie between 0 and 31.");
        return index;
    }
}
