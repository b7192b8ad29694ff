namespace Engine.Widgets;

/// <summary>Gives a label as much of a long text as fits, scrolling no further than it must to keep the caret in view.</summary>
internal sealed class TextViewport
{
    private readonly TextLayout m_Whole = new();
    private (string Text, int Caret, TextFormat Format, int Height, bool Masked) m_Shown;
    private int m_First;

    /// <returns>The index of the text at which the label's part begins.</returns>
    public int Show(Label label, string text, int caret, bool multiline, bool masked)
    {
        var wanted = (text, caret, label.Format, label.Height, masked);
        if (m_Shown == wanted)
        {
            return m_First;
        }

        m_Shown = wanted;
        text = masked ? Mask(text) : text;
        TextFormat format = multiline ? label.Format : label.Format with { Width = float.PositiveInfinity };
        m_Whole.Arrange(text, format);
        var end = multiline
            ? ScrollLines(caret, label.CountLinesThatFit(format), text.Length)
            : ScrollAcross(caret, label.Width, text.Length);
        label.Text = text[m_First..end];
        return m_First;
    }

    /// <summary>The index of the whole text that is nearest to a point in the label's space, also beyond the part shown.</summary>
    public int GetIndexAt(Label label, Vector2 point)
    {
        if (m_Shown.Text is null)
        {
            return 0;
        }

        var (x, line) = m_Whole.GetCaret(m_First);
        var scrolled = new Vector2(x - label.Layout.GetCaret(0).X, m_Whole.GetLineTop(line));
        return m_Whole.GetIndexAt(point - label.TextOrigin + scrolled);
    }

    /// <summary>The index so many lines below another.</summary>
    public int StepLine(int index, int lines)
    {
        var (x, line) = m_Whole.GetCaret(index);
        return m_Whole.GetIndexAt(new Vector2(x, m_Whole.GetLineTop(line + lines) - 1));
    }

    /// <summary>A star for each character; the second half of a pair shows nothing, so that the indices stay.</summary>
    private static string Mask(string text) => string.Create(text.Length, text, static (stars, text) =>
    {
        for (var i = 0; i < text.Length; i++)
        {
            stars[i] = i > 0 && char.IsSurrogatePair(text[i - 1], text[i]) ? '\u2060' : '*';
        }
    });

    private int ScrollAcross(int caret, int width, int length)
    {
        var caretX = m_Whole.GetCaret(caret).X;
        var left = Maths.Clamp(m_Whole.GetCaret(m_First).X, caretX - width, MathF.Min(caretX, m_Whole.Size.X - width));
        var first = length;
        foreach (ref readonly PlacedCharacter character in m_Whole.Characters)
        {
            if (first == length && character.X >= left)
            {
                (first, left) = (character.Index, character.X);
            }
            else if (first < length && character.Right > left + width)
            {
                m_First = first;
                return character.Index;
            }
        }

        m_First = first;
        return length;
    }

    private int ScrollLines(int caret, int lines, int length)
    {
        var caretLine = m_Whole.GetCaret(caret).Line;
        var lowestTop = Math.Min(caretLine, m_Whole.LineCount - lines);
        var top = Math.Min(Math.Max(m_Whole.GetCaret(m_First).Line, caretLine - lines + 1), lowestTop);
        m_First = length;
        foreach (ref readonly PlacedCharacter character in m_Whole.Characters)
        {
            m_First = character.Line >= top ? Math.Min(m_First, character.Index) : m_First;
        }

        return length;
    }
}
