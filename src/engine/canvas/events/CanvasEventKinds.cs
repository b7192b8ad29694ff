namespace Engine.CanvasUI;

/// <summary>
/// What can happen to an object of a canvas. Those up to <see cref="Wheel"/> come with a <see cref="PointerEvent"/>.
/// </summary>
[Flags]
public enum CanvasEventKinds
{
    None = 0,

    /// <summary>Goes to the object under the pointer and to all above it, and so does <see cref="Exit"/>.</summary>
    Enter = 1 << 0,
    Exit = 1 << 1,
    Press = 1 << 2,

    /// <summary>Goes to the object that took the press, wherever the pointer is by then.</summary>
    Release = 1 << 3,
    Click = 1 << 4,

    /// <summary>Goes, at the press, to the object that would be dragged.</summary>
    DragPrepare = 1 << 5,
    DragBegin = 1 << 6,
    Drag = 1 << 7,
    DragEnd = 1 << 8,

    /// <summary>Goes to the object on which a drag ends.</summary>
    Drop = 1 << 9,
    Wheel = 1 << 10,
    Select = 1 << 11,
    Deselect = 1 << 12,

    /// <summary>Goes to the selected object in every frame.</summary>
    SelectedUpdate = 1 << 13,

    /// <summary>An arrow key, for the selected object; it comes with a <see cref="DirectionEvent"/>.</summary>
    Move = 1 << 14,

    /// <summary>The Enter key, for the selected object.</summary>
    Submit = 1 << 15,

    /// <summary>The Escape key, for the selected object.</summary>
    Cancel = 1 << 16,
    All = (1 << 17) - 1,
}
