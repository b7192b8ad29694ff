using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Wraps and aligns a text. Positions count from the top left of its box, y up, so lines lie below zero.
/// One layout serves for text after text without allocating, and measuring rasterises nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The share of the font size that lies below the baseline.</summary>
    public const float Descent = 0.215f;

    private readonly MarkupReader m_Markup = new();
    private readonly List<PlacedCharacter> m_Characters = [];
    private readonly List<Line> m_Lines = [];

    public TextFormat Format { get; private set; }

    public ReadOnlySpan<PlacedCharacter> Characters => CollectionsMarshal.AsSpan(m_Characters);

    /// <summary>At least one, even for an empty text.</summary>
    public int LineCount => m_Lines.Count;

    /// <summary>The width of the longest line, and the height of all.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>False when lines were dropped, or a single character is wider than the box.</summary>
    public bool Fits { get; private set; }

    public void Arrange(ReadOnlySpan<char> text, in TextFormat format)
    {
        Format = format;
        m_Characters.Clear();
        m_Lines.Clear();
        m_Markup.Read(text, format.Markup, format.Bold, m_Characters);
        foreach (ref PlacedCharacter character in CollectionsMarshal.AsSpan(m_Characters))
        {
            character.Advance = format.Font.GetAdvance(character.CodePoint, format.Size, character.Bold);
        }

        var complete = BreakLines();
        var width = 0f;
        foreach (Line line in m_Lines)
        {
            width = MathF.Max(width, line.Width);
        }

        Size = new Vector2(width, m_Lines.Count * format.LineHeight - format.Spacing.Y);
        Fits = complete && width <= format.Width;
        for (var i = 0; i < m_Lines.Count; i++)
        {
            PlaceLine(i);
        }
    }

    public float GetLineTop(int line) => -line * Format.LineHeight;

    public float GetLineBottom(int line) => GetLineTop(line) - Format.Size;

    /// <summary>Where a caret before this index of the source text stands.</summary>
    public (float X, int Line) GetCaret(int index)
    {
        foreach (ref readonly PlacedCharacter character in Characters)
        {
            if (character.Index >= index)
            {
                return (character.X, character.Line);
            }
        }

        Line last = m_Lines[^1];
        return (last.End > last.Start ? m_Characters[^1].Right : GetIndent(last), m_Lines.Count - 1);
    }

    /// <summary>The index of the source text whose caret is nearest to a point.</summary>
    public int GetIndexAt(Vector2 point)
    {
        var number = Math.Clamp((int)(-point.Y / Format.LineHeight), 0, m_Lines.Count - 1);
        Line line = m_Lines[number];
        foreach (ref readonly PlacedCharacter character in Characters[line.Start..line.End])
        {
            if (character.IsLineBreak || point.X < character.X + character.Advance / 2)
            {
                return character.Index;
            }
        }

        return line.End > 0 ? m_Characters[line.End - 1].EndIndex : 0;
    }

    private bool BreakLines()
    {
        var start = 0;
        while (true)
        {
            Line line = MeasureLine(start);
            m_Lines.Add(line);
            start = line.End;
            var isLast = start == m_Characters.Count && (line.End == line.Start || !m_Characters[^1].IsLineBreak);
            if (isLast || m_Lines.Count >= Format.MaxLines)
            {
                var complete = start == m_Characters.Count;
                CollectionsMarshal.SetCount(m_Characters, start);
                return complete;
            }
        }
    }

    private Line MeasureLine(int start)
    {
        ReadOnlySpan<PlacedCharacter> characters = Characters;
        var (width, widthBeforeLast, takesRoom) = (0f, 0f, false);
        Line? wrapped = null;
        for (var i = start; i < characters.Length; i++)
        {
            var current = characters[i].CodePoint;
            if (current == '\n')
            {
                return new Line(start, i + 1, width, Wraps: false);
            }

            var left = GetLeft(width, characters[i], ref takesRoom, Format.Spacing.X);
            if (i > start)
            {
                var previous = characters[i - 1].CodePoint;
                if (LineBreaking.CanBreakBetween(previous, current))
                {
                    wrapped = new Line(start, i, previous == ' ' ? widthBeforeLast : width, Wraps: true);
                }

                // The one blank between two words may hang over the edge. A run of blanks takes room, and wraps.
                if (left + characters[i].Advance > Format.Width)
                {
                    return current == ' ' && previous != ' '
                        ? new Line(start, SkipLineBreak(i + 1), width, Wraps: true)
                        : wrapped ?? new Line(start, i, width, Wraps: true);
                }
            }

            widthBeforeLast = width;
            width = left + characters[i].Advance;
        }

        return new Line(start, characters.Length, width, Wraps: false);
    }

    /// <summary>
    /// Where a character begins after a pen. The room between letters goes only before one that takes room after another, so
    /// that a character of no width, such as a mark or an unseen one, stays at the end of the one before it.
    /// </summary>
    private static float GetLeft(float pen, in PlacedCharacter character, ref bool takesRoom, float gap)
    {
        if (character.Advance == 0)
        {
            return pen;
        }

        var left = takesRoom ? pen + gap : pen;
        takesRoom = true;
        return left;
    }

    private int SkipLineBreak(int position) =>
        position < m_Characters.Count && m_Characters[position].IsLineBreak ? position + 1 : position;

    private void PlaceLine(int number)
    {
        Line line = m_Lines[number];
        Span<PlacedCharacter> characters = CollectionsMarshal.AsSpan(m_Characters)[line.Start..line.End];
        var gap = Format.Spacing.X;
        if (Format.Alignment == TextAlignment.Justified && line.Wraps)
        {
            var gaps = CountTakingRoom(characters) - (characters[^1].CodePoint == ' ' ? 2 : 1);
            gap += gaps > 0 ? (Format.Width - line.Width) / gaps : 0;
        }

        var (pen, takesRoom) = (GetIndent(line), false);
        foreach (ref PlacedCharacter character in characters)
        {
            pen = GetLeft(pen, character, ref takesRoom, gap);
            character.X = MathF.Round(pen);
            character.Line = number;
            pen += character.Advance;
        }
    }

    private static int CountTakingRoom(ReadOnlySpan<PlacedCharacter> characters)
    {
        var count = 0;
        foreach (ref readonly PlacedCharacter character in characters)
        {
            count += character.Advance == 0 ? 0 : 1;
        }

        return count;
    }

    private float GetIndent(Line line)
    {
        var spare = (float.IsFinite(Format.Width) ? Format.Width : Size.X) - line.Width;
        return Format.Alignment switch
        {
            TextAlignment.Center => MathF.Floor(spare / 2),
            TextAlignment.Right => spare,
            _ => 0,
        };
    }

    private readonly record struct Line(int Start, int End, float Width, bool Wraps);
}
