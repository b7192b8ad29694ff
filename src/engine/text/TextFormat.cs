namespace Engine;

/// <summary>How a text is to be laid out.</summary>
public readonly record struct TextFormat(Font Font, int Size)
{
    /// <summary>The width at which lines wrap. Without one, they end only at line breaks.</summary>
    public float Width { get; init; } = float.PositiveInfinity;

    /// <summary>Lines beyond this many are dropped.</summary>
    public int MaxLines { get; init; } = int.MaxValue;

    /// <summary>Extra room between characters (x) and between lines (y).</summary>
    public Vector2 Spacing { get; init; }

    public TextAlignment Alignment { get; init; }

    public TextMarkup Markup { get; init; }

    public bool Bold { get; init; }

    public float LineHeight => Size + Spacing.Y;
}
