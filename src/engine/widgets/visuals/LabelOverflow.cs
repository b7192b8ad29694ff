namespace Engine.Widgets;

/// <summary>What a label does with a text that is too large for it.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps, and makes the text smaller until it fits.</summary>
    Shrink,

    /// <summary>Wraps, and leaves out the lines that do not fit.</summary>
    Clamp,

    /// <summary>Never wraps: the label takes the size of its text.</summary>
    ResizeFreely,

    /// <summary>Wraps, and the label takes the height of its text.</summary>
    GrowDownwards,
}
