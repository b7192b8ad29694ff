namespace Engine;

/// <summary>Where the lines of a text lie across its box.</summary>
public enum TextAlignment
{
    /// <summary>A label follows its pivot; any other text lies left.</summary>
    Automatic,
    Left,
    Center,
    Right,

    /// <summary>Wrapped lines are spread to the full width; the last line of a paragraph lies left.</summary>
    Justified,
}
