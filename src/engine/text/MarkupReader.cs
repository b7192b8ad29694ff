/*
 * Walks the text once and asks at each position how many characters a tag takes there. Zero means
 * that no tag was recognised, so the character is added as ordinary text. Tags only change
 * m_Colors and m_BoldDepth, which the characters after them copy. Read resets both first, so one
 * reader can serve many texts in turn.
 */
using System.Text;

namespace Engine;

/// <summary>Turns a text with tags into its characters, each with its colour and weight. A surplus end tag does nothing.</summary>
internal sealed class MarkupReader
{
    /// <summary>
    /// Counts both brackets. A tag whose closing bracket comes later than this stays visible as
    /// text.
    /// </summary>
    private const int LongestTag = 24;

    private readonly Stack<Color> m_Colors = new();
    private int m_BoldDepth;

    public void Read(ReadOnlySpan<char> text, TextMarkup markup, bool bold, List<PlacedCharacter> characters)
    {
        m_Colors.Clear();
        m_BoldDepth = 0;
        for (var i = 0; i < text.Length;)
        {
            var length = (markup, text[i]) switch
            {
                (TextMarkup.Brackets, '[') => ReadBracket(GetTag(text[i..], ']')),
                (TextMarkup.Tags, '<') => ReadTag(GetTag(text[i..], '>')),
                _ => 0,
            };
            if (length == 0)
            {
                // An unpaired surrogate becomes the replacement character and still takes one
                // position, so the loop moves on.
                Rune.DecodeFromUtf16(text[i..], out Rune rune, out length);
                characters.Add(new PlacedCharacter
                {
                    Index = i,
                    CodePoint = rune.Value,
                    Color = m_Colors.Count > 0 ? m_Colors.Peek() : null,
                    Bold = bold || m_BoldDepth > 0,
                });
            }

            i += length;
        }
    }

    /// <summary>
    /// The text starts with the opening bracket, which is left out of the result. A missing closing
    /// bracket and an empty tag both give an empty span, which the readers refuse.
    /// </summary>
    private static ReadOnlySpan<char> GetTag(ReadOnlySpan<char> text, char closing)
    {
        var end = text[..Math.Min(text.Length, LongestTag)].IndexOf(closing);
        return end < 0 ? [] : text[1..end];
    }

    private int ReadBracket(ReadOnlySpan<char> tag)
    {
        if (tag is "-")
        {
            m_Colors.TryPop(out _);
        }
        else if (ParseHex(tag) is { } color)
        {
            m_Colors.Push(color);
        }
        else
        {
            return 0;
        }

        // The two brackets are added back: "[FF0000]" has a tag of 6 and takes 8.
        return tag.Length + 2;
    }

    private int ReadTag(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b":
                m_BoldDepth++;
                break;
            case "/b":
                m_BoldDepth = Math.Max(0, m_BoldDepth - 1);
                break;
            case "/color":
                m_Colors.TryPop(out _);
                break;
            // A colour that cannot be parsed falls through to the default, which leaves the tag as
            // text.
            case var _ when tag.StartsWith("color=") && ParseColor(tag["color=".Length..].Trim('"')) is { } color:
                m_Colors.Push(color);
                break;
            default:
                return 0;
        }

        return tag.Length + 2;
    }

    private static Color? ParseColor(ReadOnlySpan<char> value) => ParseHex(value switch
    {
        ['#', .. var digits] => digits,
        "black" => "000000",
        "blue" => "0000FF",
        "cyan" => "00FFFF",
        "gray" or "grey" => "808080",
        "green" => "008000",
        "lime" => "00FF00",
        "magenta" => "FF00FF",
        "orange" => "FFA500",
        "red" => "FF0000",
        "white" => "FFFFFF",
        "yellow" => "FFFF00",
        _ => "",
    });

    private static Color? ParseHex(ReadOnlySpan<char> digits) =>
        digits.Length is 6 or 8 && ByteColor.TryParseHex(digits, out ByteColor color) ? (Color)color : null;
}
