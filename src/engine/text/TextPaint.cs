namespace Engine;

/// <summary>How laid-out text is coloured and rasterised.</summary>
/// <param name="Color">For characters without a colour from markup. Its alpha applies to all.</param>
public readonly record struct TextPaint(Color Color)
{
    /// <summary>The tint at the top of each line, which blends into <see cref="Bottom"/>.</summary>
    public Color Top { get; init; } = Color.White;

    public Color Bottom { get; init; } = Color.White;

    /// <summary>How many screen pixels a unit covers, so that glyphs are as sharp as the screen can show them.</summary>
    public float PixelsPerUnit { get; init; } = 1;

    /// <summary>Gives blanks and line breaks an empty quad, so that quads and characters correspond.</summary>
    public bool KeepsBlanks { get; init; }
}
