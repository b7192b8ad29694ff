namespace Engine.Widgets;

/// <summary>A finger, or the mouse, from its press on a window's object to its release. Positions are screen pixels.</summary>
public sealed class WidgetTouch
{
    internal WidgetTouch(int finger, Vector2 position, SceneObject target) =>
        (Finger, Start, Position, DraggedTo, Target) = (finger, position, position, position, target);

    public int Finger { get; }

    public Vector2 Start { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>The object that was pressed.</summary>
    public SceneObject Target { get; }

    public bool IsOver { get; internal set; }

    /// <summary>Where the last drag event left off.</summary>
    internal Vector2 DraggedTo { get; set; }

    /// <summary>The farthest that it has been from its start.</summary>
    internal float Reach { get; set; }
}
