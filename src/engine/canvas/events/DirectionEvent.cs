namespace Engine.CanvasUI;

/// <summary>A step to the left, right, top or bottom.</summary>
public sealed class DirectionEvent : CanvasEvent
{
    /// <summary>Of length 1; y is up.</summary>
    public Vector2 Direction { get; internal set; }
}
