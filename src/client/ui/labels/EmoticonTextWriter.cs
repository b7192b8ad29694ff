using System.Runtime.InteropServices;

namespace Qorr;

/// <summary>
/// Writes a text with room for emoticons in it: blanks for their width, and empty lines above for their height. A line with
/// an emoticon is made to begin with a line break, so that nothing before it is ever measured again.
/// </summary>
/// <param name="scale">The label's scale, which the emoticons do not share.</param>
internal sealed class EmoticonTextWriter(TextFormat format, float scale)
{
    /// <summary>The most room, in units, that an emoticon gets either way: far beyond any screen.</summary>
    private const int LargestRoom = 10_000;

    private readonly TextLayout m_Layout = new();
    private readonly List<char> m_Text = [];
    private readonly List<int> m_RoomStarts = [];
    private readonly float fontWidth = MathF.Max(format.Font.GetAdvance(' ', format.Size, format.Bold) + format.Spacing.X, 1);

    /// <summary>The empty lines above the line of the last emoticon.</summary>
    private int lastScale;

    /// <summary>The index of each emoticon's first blank.</summary>
    public IReadOnlyList<int> RoomStarts => m_RoomStarts;

    private Span<char> Written => CollectionsMarshal.AsSpan(m_Text);

    public void AddText(ReadOnlySpan<char> text) => m_Text.AddRange(text);

    public void AddRoom(int width, int height)
    {
        (width, height) = (Math.Min(width, LargestRoom), Math.Min(height, LargestRoom));
        var start = m_Text.Count;
        m_Text.AddRange(Enumerable.Repeat(' ', Math.Max((int)MathF.Ceiling(width / fontWidth), 1)));

        var lineStart = FindLineStart(start);
        var sharesLine = m_RoomStarts is [.., var previous] && previous >= lineStart;
        var linesAbove = sharesLine ? lastScale : 0;
        lastScale = Math.Max(linesAbove, CountLinesAbove(height));
        var beginsByWrapping = lineStart > 0 && m_Text[lineStart - 1] != '\n';

        m_RoomStarts.Add(start);
        InsertBreaks(lineStart, lastScale - linesAbove + (beginsByWrapping ? 1 : 0));
    }

    public override string ToString() => new(Written);

    /// <summary>
    /// Where the line begins that the blanks at the text's end are to be on: at themselves, if they would be split.
    /// </summary>
    private int FindLineStart(int firstBlank)
    {
        var paragraph = Written.LastIndexOf('\n') + 1;
        if (float.IsInfinity(format.Width))
        {
            return paragraph;
        }

        m_Layout.Arrange(Written[paragraph..], format with { Alignment = TextAlignment.Left });
        ReadOnlySpan<PlacedCharacter> characters = m_Layout.Characters;
        var first = characters.Length - (m_Text.Count - firstBlank);
        var line = characters[first].Line;
        if (characters[^1].Line == line && characters[^1].Right <= format.Width)
        {
            while (first > 0 && characters[first - 1].Line == line)
            {
                first--;
            }
        }

        return first == 0 ? paragraph : paragraph + characters[first].Index;
    }

    private int CountLinesAbove(int height)
    {
        var lineHeight = MathF.Max(format.Size * scale + format.Spacing.Y, 1);
        var lines = (int)(height / lineHeight);
        return Math.Max(height % (int)lineHeight <= format.Spacing.Y ? lines - 1 : lines, 0);
    }

    private void InsertBreaks(int index, int count)
    {
        m_Text.InsertRange(index, new string('\n', count).AsSpan());
        for (var i = m_RoomStarts.Count - 1; i >= 0 && m_RoomStarts[i] >= index; i--)
        {
            m_RoomStarts[i] += count;
        }
    }
}
