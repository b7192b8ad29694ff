namespace Engine.Gui;

/// <summary>How an element looks in one state, such as under the mouse.</summary>
public readonly record struct GuiLook(Texture? Background, Color TextColor);
