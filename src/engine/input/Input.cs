using System.Runtime.InteropServices;
using Engine.Gui;
using static Engine.InputEvent;

namespace Engine;

/// <summary>The keys, text, mouse and touches of this frame. Positions are screen pixels from the bottom left.</summary>
public static class Input
{
    /// <summary>This finger and the mouse with its left button are one: either shows as both.</summary>
    public const int MouseFinger = 0;

    private static readonly ButtonStates s_Keys = new(Enum.GetValues<Key>().Length);
    private static readonly ButtonStates s_Buttons = new(Enum.GetValues<MouseButton>().Length);
    private static readonly TouchStates s_Touches = new();
    private static readonly List<KeyStroke> s_Strokes = [];

    public static Vector2 MousePosition { get; private set; }

    /// <summary>The notches turned in this frame: y is positive away from the user, x to the right.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>The fingers that are down or were lifted in this frame, oldest first.</summary>
    public static ReadOnlySpan<Touch> Touches => s_Touches.All;

    /// <summary>This frame's keys, their repeats and text, in the order typed: what a text field works through.</summary>
    public static ReadOnlySpan<KeyStroke> Strokes => CollectionsMarshal.AsSpan(s_Strokes);

    /// <summary>The unfinished text of the input method, to be shown at the caret.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>
    /// The foot of the caret while a text field has the focus, else null. The window delivers text only while this is set,
    /// and the input method shows its candidates there.
    /// </summary>
    public static Vector2? TextCaret { get; set; }

    public static bool IsHeld(Key key) => s_Keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => s_Keys.WasPressed((int)key);

    public static bool WasReleased(Key key) => s_Keys.WasReleased((int)key);

    public static bool IsHeld(MouseButton button) => s_Buttons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button) => s_Buttons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button) => s_Buttons.WasReleased((int)button);

    /// <summary>
    /// Takes in the queued events. One that would hide a finger's first or last stage waits for the next frame, with all
    /// that follow it, so a click quicker than a frame is still seen as a press and then a release; so does a finger's press
    /// after keys typed into a text field.
    /// What the immediate-mode GUI takes never shows here.
    /// </summary>
    internal static void BeginFrame()
    {
        s_Keys.BeginFrame();
        s_Buttons.BeginFrame();
        s_Touches.BeginFrame();
        s_Strokes.Clear();
        Wheel = Vector2.Zero;

        while (!GuiInput.IsSettled && InputQueue.Events.TryPeek(out InputEvent next) && (GuiInput.TryTake(next) || TryApply(next)))
        {
            InputQueue.Events.Dequeue();
        }
    }

    private static bool TryApply(InputEvent input)
    {
        switch (input.Kind)
        {
            case Kinds.KeyDown:
                s_Keys.Press(input.Code);
                AddStroke((Key)input.Code, null);
                return true;
            case Kinds.KeyUp:
                s_Keys.Release(input.Code);
                return true;
            case Kinds.Text:
                Composition = "";
                AddStroke(Key.None, input.Text);
                return true;
            case Kinds.Composition:
                Composition = input.Text;
                return true;
            case Kinds.ButtonDown:
                s_Buttons.Press(input.Code);
                return true;
            case Kinds.ButtonUp:
                s_Buttons.Release(input.Code);
                return true;
            case Kinds.Wheel:
                Wheel += input.Value;
                return true;
            case Kinds.ReleaseAll:
                return TryReleaseAll();
            default:
                return TryApplyFinger(input.Kind, input.Code, input.Value);
        }
    }

    private static void AddStroke(Key key, string? text) => s_Strokes.Add(new(key, text, IsHeld(Key.Shift), IsHeld(Key.Control)));

    private static bool TryApplyFinger(Kinds kind, int finger, Vector2 position)
    {
        // A press can give the keyboard to another field, so what was typed into a field before it has a frame of its own.
        if (s_Touches.IsSettled(finger) || (kind == Kinds.FingerDown && s_Strokes.Count > 0 && TextCaret is not null))
        {
            return false;
        }

        if (kind == Kinds.FingerDown)
        {
            s_Touches.Begin(finger, position);
        }
        else
        {
            TouchStage stage = kind switch
            {
                Kinds.FingerMove => TouchStage.Moved,
                Kinds.FingerUp => TouchStage.Ended,
                _ => TouchStage.Cancelled,
            };
            s_Touches.Continue(finger, stage, position);
        }

        if (finger == MouseFinger)
        {
            ApplyToMouse(kind, position);
        }

        return true;
    }

    private static void ApplyToMouse(Kinds kind, Vector2 position)
    {
        MousePosition = position;
        if (kind == Kinds.FingerDown)
        {
            s_Buttons.Press((int)MouseButton.Left);
        }
        else if (kind != Kinds.FingerMove)
        {
            s_Buttons.Release((int)MouseButton.Left);
        }
    }

    private static bool TryReleaseAll()
    {
        if (!s_Touches.TryCancelAll())
        {
            return false;
        }

        s_Keys.ReleaseAll();
        s_Buttons.ReleaseAll();
        Composition = "";
        return true;
    }
}
