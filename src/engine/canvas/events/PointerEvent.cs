namespace Engine.CanvasUI;

/// <summary>An event of a finger or of the mouse. Positions are screen pixels.</summary>
public sealed class PointerEvent : CanvasEvent
{
    public int Finger { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressedAt { get; internal set; }

    /// <summary>The notches of a wheel event.</summary>
    public Vector2 Wheel { get; internal set; }

    /// <summary>What is being dragged, or has just been dropped.</summary>
    public SceneObject? Dragged { get; internal set; }
}
