namespace Engine;

/// <summary>Where a line may wrap: after a blank or a hyphen, and around any ideograph unless punctuation forbids it.</summary>
internal static class LineBreaking
{
    private const string NeverFirst = "，。、；：？！）》」』】〕”’…,.;:?!)]}%";
    private const string NeverLast = "（《「『【〔“‘([{";

    public static bool CanBreakBetween(int before, int after)
    {
        if (before is ' ' or '\t')
        {
            return true;
        }

        if (after == ' ' || IsAmong(after, NeverFirst) || IsAmong(before, NeverLast))
        {
            return false;
        }

        return IsWide(before) || IsWide(after) || (before == '-' && after is not (>= '0' and <= '9'));
    }

    private static bool IsAmong(int character, string set) => character <= char.MaxValue && set.Contains((char)character);

    private static bool IsWide(int character) =>
        character is (>= 0x2E80 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or > char.MaxValue;
}
