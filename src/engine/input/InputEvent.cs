namespace Engine;

/// <summary>Something the user did, waiting for the next frame.</summary>
/// <param name="Code">The key, the mouse button or the finger.</param>
/// <param name="Value">The position, or the turn of the wheel.</param>
internal readonly record struct InputEvent(InputEvent.Kinds Kind, int Code = 0, Vector2 Value = default, string Text = "")
{
    public enum Kinds
    {
        KeyDown,
        KeyUp,
        Text,
        Composition,
        ButtonDown,
        ButtonUp,
        Wheel,
        FingerDown,
        FingerMove,
        FingerUp,
        FingerCancel,
        ReleaseAll,
    }
}
