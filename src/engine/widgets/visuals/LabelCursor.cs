namespace Engine.Widgets;

/// <summary>The caret and the selection that a text input has its label draw, by indices of the label's text.</summary>
internal readonly record struct LabelCursor(int Caret, bool ShowsCaret, int SelectionStart, int SelectionEnd, Color SelectionColor);
