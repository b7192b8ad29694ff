/*
 * Compares the label's text each frame with the last one handled and, on a change, moves the pivot
 * within its row according to the laid-out line count.
 */
using Engine.Widgets;

namespace Qorr;

/// <summary>Centres its label's text while that fits one line, and aligns it left once it wraps.</summary>
public sealed class UILabelMutiLineLeft : Component
{
    private Label? label;
    private string? exeText;

    protected override void OnFirstFrame() => label = GetComponent<Label>();

    protected override void OnUpdate()
    {
        if (!label.IsAlive || label.Text == exeText)
        {
            return;
        }

        // Recorded before the line break test, so a text with explicit breaks is also examined
        // once, keeping its pivot.
        exeText = label.Text;
        if (!exeText.Contains('\n'))
        {
            label.MovePivot(label.Layout.LineCount == 1 ? ForOneLine(label.Pivot) : ForSeveralLines(label.Pivot));
        }
    }

    private static Pivot ForOneLine(Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => Pivot.Top,
        Pivot.Left => Pivot.Center,
        Pivot.BottomLeft => Pivot.Bottom,
        _ => pivot,
    };

    /// <summary>
    /// ForOneLine keeps right pivots, so TopRight lasts until a text wraps, then alternates between
    /// TopLeft and Top.
    /// </summary>
    private static Pivot ForSeveralLines(Pivot pivot) => pivot switch
    {
        Pivot.Top or Pivot.TopRight => Pivot.TopLeft,
        Pivot.Center or Pivot.Right => Pivot.Left,
        Pivot.Bottom or Pivot.BottomRight => Pivot.BottomLeft,
        _ => pivot,
    };
}
