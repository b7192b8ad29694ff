using static Engine.InputEvent;

namespace Engine;

/// <summary>
/// Where input enters the engine, from the window, a test or a scripted tour alike; <see cref="Input"/> shows it from the
/// next frame on. Positions are screen pixels from the bottom left. Main thread only.
/// </summary>
public static class InputQueue
{
    internal static Queue<InputEvent> Events { get; } = new();

    /// <summary>For a key that is already held, this is a repeat.</summary>
    public static void KeyDown(Key key) => Events.Enqueue(new(Kinds.KeyDown, (int)key));

    public static void KeyUp(Key key) => Events.Enqueue(new(Kinds.KeyUp, (int)key));

    /// <summary>Presses a key and lets it go, within one frame.</summary>
    public static void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Finished text, typed or committed by an input method. It ends the composition.</summary>
    public static void Type(string text) => Events.Enqueue(new(Kinds.Text, Text: text));

    /// <summary>The unfinished text of an input method; empty when it is given up.</summary>
    public static void Compose(string text) => Events.Enqueue(new(Kinds.Composition, Text: text));

    public static void MouseMove(Vector2 position) => FingerMove(Input.MouseFinger, position);

    public static void MouseDown(Vector2 position, MouseButton button = MouseButton.Left)
    {
        if (button == MouseButton.Left)
        {
            FingerDown(Input.MouseFinger, position);
            return;
        }

        MouseMove(position);
        Events.Enqueue(new(Kinds.ButtonDown, (int)button));
    }

    public static void MouseUp(Vector2 position, MouseButton button = MouseButton.Left)
    {
        if (button == MouseButton.Left)
        {
            FingerUp(Input.MouseFinger, position);
            return;
        }

        MouseMove(position);
        Events.Enqueue(new(Kinds.ButtonUp, (int)button));
    }

    /// <summary>Presses the left button in the next frame and lets it go in the one after.</summary>
    public static void Click(Vector2 position)
    {
        MouseDown(position);
        MouseUp(position);
    }

    /// <summary>Notches: y is positive away from the user, x to the right.</summary>
    public static void Wheel(Vector2 notches) => Events.Enqueue(new(Kinds.Wheel, Value: notches));

    public static void FingerDown(int finger, Vector2 position) => Events.Enqueue(new(Kinds.FingerDown, finger, position));

    public static void FingerMove(int finger, Vector2 position) => Events.Enqueue(new(Kinds.FingerMove, finger, position));

    public static void FingerUp(int finger, Vector2 position) => Events.Enqueue(new(Kinds.FingerUp, finger, position));

    public static void FingerCancel(int finger, Vector2 position) => Events.Enqueue(new(Kinds.FingerCancel, finger, position));

    /// <summary>Lets go of every key and button and cancels every touch, as when the window loses the focus.</summary>
    public static void ReleaseAll() => Events.Enqueue(new(Kinds.ReleaseAll));
}
