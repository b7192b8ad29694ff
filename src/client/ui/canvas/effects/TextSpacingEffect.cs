using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Moves the characters of the text on its object apart, line by line. Only line breaks count, not wrapping.</summary>
public abstract class TextSpacingEffect : MeshEffect
{
    public sealed override void Modify(QuadList quads)
    {
        if (GetComponent<TextGraphic>() is { } text)
        {
            ApplyLetterSpacing(quads.Positions, text, GetGap(text));
        }
        else
        {
            Log.Warning("LetterSpacing: Missing TextGraphic component", this);
        }
    }

    /// <summary>A character beyond the basic plane takes two places in a string, but only one quad.</summary>
    protected static int CountCharacters(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count;
    }

    /// <summary>The room to add after a character, in units.</summary>
    protected abstract float GetGap(TextGraphic text);

    /// <summary>Whether no room is added after this character of a line.</summary>
    protected virtual bool IsSkipped(int index, int lineLength) => false;

    private void ApplyLetterSpacing(Span<Vector3> corners, TextGraphic text, float gap)
    {
        var (first, alignment) = (0, text.Alignment.ToFraction().X);
        foreach (var line in text.Text.AsSpan().Split('\n'))
        {
            var length = CountCharacters(text.Text.AsSpan(line));
            var shift = -alignment * gap * (length - 1);
            for (var i = 0; i < length && (first + i) * 4 < corners.Length; i++)
            {
                foreach (ref var corner in corners.Slice((first + i) * 4, 4))
                {
                    corner.X += shift;
                }

                shift += IsSkipped(i, length) ? 0 : gap;
            }

            first += length + 1;
        }
    }
}
