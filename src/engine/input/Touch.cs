namespace Engine;

/// <summary>A finger in this frame, in screen pixels from the bottom left. The mouse with its left button is finger 0.</summary>
/// <param name="Delta">The movement since the previous frame.</param>
public readonly record struct Touch(int Finger, TouchStage Stage, Vector2 Position, Vector2 Delta)
{
    /// <summary>True in the last frame in which the finger is reported.</summary>
    public bool IsOver => Stage is TouchStage.Ended or TouchStage.Cancelled;
}
