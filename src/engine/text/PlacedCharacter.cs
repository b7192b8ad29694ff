namespace Engine;

/// <summary>One character of a laid-out text. Line breaks have an entry too; markup has none.</summary>
public record struct PlacedCharacter
{
    /// <summary>Where the character stands in the source text.</summary>
    public int Index { get; init; }

    public int CodePoint { get; init; }

    /// <summary>The colour that markup gave it, if any.</summary>
    public Color? Color { get; init; }

    public bool Bold { get; init; }

    public float Advance { get; internal set; }

    /// <summary>Its left edge, from the left of the text's box.</summary>
    public float X { get; internal set; }

    public int Line { get; internal set; }

    public readonly float Right => X + Advance;

    public readonly bool IsLineBreak => CodePoint == '\n';

    /// <summary>Where the next character, or tag, stands in the source text.</summary>
    public readonly int EndIndex => Index + (CodePoint > char.MaxValue ? 2 : 1);
}
