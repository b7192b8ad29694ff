namespace Engine;

/// <summary>What a finger did in this frame. Its first and its last stage each get a frame of their own.</summary>
public enum TouchStage
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
