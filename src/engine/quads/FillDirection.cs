namespace Engine;

/// <summary>How a partly filled image grows. Inverted, it grows from the other side or the other way round.</summary>
public enum FillDirection
{
    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top, like the hand of a clock.</summary>
    Radial,
}
