using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Spreads the characters of a text over the width of its rectangle.</summary>
public sealed class UITextExpand : TextSpacingEffect
{
    /// <summary>The characters of a line after which no room is added; -1 is the last but one.</summary>
    public int[]? skips;

    protected override float GetGap(TextGraphic text)
    {
        var gaps = CountCharacters(text.Text) - 1 - (skips?.Length ?? 0);
        return gaps > 0 ? (Box.Area.Width - text.PreferredWidth) / gaps : 0;
    }

    protected override bool IsSkipped(int index, int lineLength) =>
        skips.AsSpan().Contains(index) || (index < lineLength - 1 && skips.AsSpan().Contains(index - (lineLength - 1)));
}
