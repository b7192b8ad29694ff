namespace Engine;

/// <summary>What a finger did in this frame. Its first and its last phase each get a frame of their own.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
