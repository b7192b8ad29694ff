namespace Engine.CanvasUI;

/// <summary>How a control presents itself.</summary>
public enum ControlState
{
    Normal,

    /// <summary>Under the pointer, or selected.</summary>
    Highlighted,
    Pressed,
    Disabled,
}
