namespace Engine.Gui;

/// <summary>Where a text or an image lies within its element.</summary>
public enum GuiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
