/*
 * Holds a text with a selection that runs between m_SelectionOrigin and Caret, in either
 * direction; when they are equal there is none. Changes to the text all end in Insert, which
 * replaces the selection, so erasing means selecting first and then inserting nothing. Positions
 * count UTF-16 units and MoveCaret keeps them out of surrogate pairs, whereas Limit counts whole
 * code points.
 */
using System.Text;

namespace Engine;

/// <summary>What typing does to a text, its caret and its selection. It knows nothing of how they are shown.</summary>
public sealed class TextEditor
{
    private string m_Text = "";
    private int m_SelectionOrigin;

    /// <summary>Setting another text puts the caret at its end.</summary>
    public string Text
    {
        get => m_Text;
        set
        {
            if (value != m_Text)
            {
                // Goes through Insert, so the value is filtered and cut to Limit like typed text:
                // with a limit of 3, "abcd" becomes "abc".
                SelectAll();
                Insert(value);
            }
        }
    }

    /// <summary>The most characters that the text may have; 0 for any number.</summary>
    public int Limit { get; set; }

    public bool Multiline { get; set; }

    /// <summary>A secret cannot be copied or cut.</summary>
    public bool IsSecret { get; set; }

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Caret, m_SelectionOrigin);

    public int SelectionEnd => Math.Max(Caret, m_SelectionOrigin);

    private bool HasSelection => Caret != m_SelectionOrigin;

    /// <summary>
    /// Gives -1 at the start of the text, as Next gives one past the end; MoveCaret clamps both.
    /// </summary>
    private int Previous => Caret - (Caret >= 2 && char.IsSurrogatePair(m_Text, Caret - 2) ? 2 : 1);

    private int Next => Caret + (Caret < m_Text.Length && char.IsSurrogatePair(m_Text, Caret) ? 2 : 1);

    /// <summary>
    /// With no break before the caret, -1 + 1 gives 0. In "ab\ncd" with the caret at 4, it gives 3.
    /// </summary>
    private int LineStart => m_Text.AsSpan(0, Caret).LastIndexOf('\n') + 1;

    private int LineEnd => m_Text.IndexOf('\n', Caret) is >= 0 and var end ? end : m_Text.Length;

    public void MoveCaret(int index, bool selecting = false)
    {
        Caret = Math.Clamp(index, 0, m_Text.Length);
        // An index between the halves of a pair is moved before it.
        if (Caret > 0 && char.IsSurrogatePair(m_Text, Caret - 1))
        {
            Caret--;
        }

        if (!selecting)
        {
            m_SelectionOrigin = Caret;
        }
    }

    public void SelectAll() => (m_SelectionOrigin, Caret) = (0, m_Text.Length);

    /// <summary>Works in typed text or an editing key, and passes over any other key.</summary>
    public void Apply(in KeyStroke stroke)
    {
        // The order matters: typed text wins over any key, and the arrow keys work with Control
        // held because shortcuts come last.
        switch (stroke)
        {
            case { Text: { } typed }:
                Insert(typed);
                break;
            case { Key: Key.Enter } when Multiline:
                Insert("\n");
                break;
            case { Key: Key.Backspace or Key.Delete }:
                Erase(stroke.Key == Key.Backspace ? Previous : Next);
                break;
            case { Key: Key.Left }:
                // Without Shift, a selection collapses to its near edge instead of moving the
                // caret a step.
                MoveCaret(HasSelection && !stroke.Shift ? SelectionStart : Previous, stroke.Shift);
                break;
            case { Key: Key.Right }:
                MoveCaret(HasSelection && !stroke.Shift ? SelectionEnd : Next, stroke.Shift);
                break;
            case { Key: Key.Home or Key.End }:
                MoveCaret(stroke.Key == Key.Home ? LineStart : LineEnd, stroke.Shift);
                break;
            case { Control: true }:
                ApplyShortcut(stroke.Key);
                break;
        }
    }

    private void ApplyShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                SelectAll();
                break;
            case Key.C or Key.X when HasSelection && !IsSecret:
                // Must come before the Insert below, which removes the selection.
                Clipboard.Text = m_Text[SelectionStart..SelectionEnd];
                if (key == Key.X)
                {
                    Insert("");
                }

                break;
            case Key.V:
                Insert(Clipboard.Text);
                break;
        }
    }

    private void Erase(int upTo)
    {
        // An existing selection is erased as it is, and the given index is ignored.
        if (!HasSelection)
        {
            MoveCaret(upTo, selecting: true);
        }

        Insert("");
    }

    /// <summary>Replaces the selection by as much of a text as is allowed.</summary>
    private void Insert(string text)
    {
        var (before, after) = (m_Text[..SelectionStart], m_Text[SelectionEnd..]);
        // The selected part is not counted, as it gives way: with a limit of 5 and "ell" selected
        // in "hello", there is room for 3. If the text is already over the limit this is negative,
        // and Take then accepts nothing.
        var room = Limit > 0 ? Limit - (before + after).EnumerateRunes().Count() : int.MaxValue;
        // Line endings are replaced before control characters are dropped, so "\r\n" becomes one
        // break or one blank. Take comes last, so that dropped characters use up no room.
        IEnumerable<Rune> accepted = text.ReplaceLineEndings(Multiline ? "\n" : " ")
            .EnumerateRunes()
            .Where(rune => rune.Value is '\n' or '\t' || !Rune.IsControl(rune))
            .Take(room);
        before += string.Concat(accepted);
        m_Text = before + after;
        // Needs the new text in place, as it clamps to its length; it also clears the selection.
        MoveCaret(before.Length);
    }
}
