using System.Globalization;

namespace Zelvane;

/// <summary>Reads texts such as "(1.5, 2, 3)". Any two characters serve as the brackets, and surplus numbers are ignored.</summary>
internal static class BracketedNumbers
{
    /// <exception cref="FormatException">There are too few numbers, or one is malformed.</exception>
    public static float[] Parse(string text, int count)
    {
        string[] parts = text.Length >= 2 ? text[1..^1].Split(',') : [];
        return parts.Length >= count
            ? Array.ConvertAll(parts[..count], part => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture))
            : throw new FormatException($"\"{text}\" does not hold {count} numbers in brackets.");
    }
}
