/*
 * Routes input events to the elements of the latest pass, and answers for each event whether the
 * GUI took it. TryTake sorts them by kind: fingers go through TryTakeFinger and TryPress, keys and
 * text through TryType. Find looks up the element under a point in GuiPass.Shown. Pressed, Hovered
 * and Focused last from event to event and across frames, so GuiPass.Run ends with
 * ForgetHiddenElements, which lets go of elements that the new pass no longer shows.
 */
using static Engine.InputEvent;

namespace Engine.Gui;

/// <summary>
/// Sees input before the game does, and takes what is meant for the GUI as it was last drawn: a finger that comes down on it
/// until that finger lifts, the wheel and the other buttons over it, and the keys while a text field has the focus.
/// </summary>
internal static class GuiInput
{
    /// <summary>
    /// Fingers that came down on an element. Their later events are taken wherever they move, even
    /// once nothing is pressed.
    /// </summary>
    private static readonly HashSet<int> s_TakenFingers = [];
    private static Vector2 s_Mouse = new(-1);
    private static int s_PressingFinger;
    private static long s_ReleaseFrame = -1;

    public static GuiElement? Hovered { get; private set; }

    public static GuiElement? Pressed { get; private set; }

    public static TextFieldElement? Focused { get; private set; }

    /// <summary>A click may change what is shown, so the events after it wait for the next frame.</summary>
    public static bool IsSettled => s_ReleaseFrame == Time.FrameCount;

    public static bool TryTake(in InputEvent input)
    {
        switch (input.Kind)
        {
            case Kinds.FingerDown or Kinds.FingerMove or Kinds.FingerUp or Kinds.FingerCancel:
                return TryTakeFinger(input.Kind, input.Code, input.Value);
            // Tested at the mouse's last known place, not at a position from the event.
            case Kinds.ButtonDown:
                return Find(s_Mouse) is not null;
            case Kinds.Wheel when Find(s_Mouse) is { } element:
                element.Turn(input.Value);
                return true;
            case Kinds.KeyDown or Kinds.Text or Kinds.Composition when Focused is { } field:
                return TryType(field, input);
            // Drops the press without a click, and returns false so that the game gets the event
            // too.
            case Kinds.ReleaseAll:
                s_TakenFingers.Clear();
                Pressed = null;
                return false;
            default:
                return false;
        }
    }

    public static void ForgetHiddenElements()
    {
        Pressed = Pressed is { IsShown: true } ? Pressed : null;
        // Looked up anew each pass, since elements can move under a mouse that rests.
        Hovered = Find(s_Mouse);
        if (Focused is { IsShown: false })
        {
            Focus(null);
        }
    }

    private static bool TryTakeFinger(Kinds kind, int finger, Vector2 position)
    {
        if (finger == Input.MouseFinger)
        {
            s_Mouse = position;
        }

        if (kind == Kinds.FingerDown)
        {
            return TryPress(finger, position);
        }

        // True for a lift or a cancel, where Remove both tests for the finger and forgets it; a
        // move only tests.
        var isOver = kind != Kinds.FingerMove;
        if (!(isOver ? s_TakenFingers.Remove(finger) : s_TakenFingers.Contains(finger)))
        {
            return false;
        }

        // A second finger on the GUI is taken, but moves nothing.
        if (finger == s_PressingFinger && Pressed is { } element)
        {
            if (kind != Kinds.FingerCancel)
            {
                element.Drag(element.Area.ToUnits(position));
            }

            // Sliding off a button before lifting gives no click.
            if (kind == Kinds.FingerUp && Find(position) == element)
            {
                element.Click();
                s_ReleaseFrame = Time.FrameCount;
            }

            Pressed = isOver ? null : element;
        }

        return true;
    }

    private static bool TryPress(int finger, Vector2 position)
    {
        GuiElement? element = Find(position);
        // Comes before the null check, so that a press beside all elements, or on one that is no
        // text field, ends the editing.
        Focus(element as TextFieldElement);
        if (element is null)
        {
            return false;
        }

        s_TakenFingers.Add(finger);
        // One element is pressed at a time: while one finger holds a button, another on a slider
        // is taken without pressing it.
        if (Pressed is null)
        {
            (Pressed, s_PressingFinger) = (element, finger);
            element.Press(element.Area.ToUnits(position));
        }

        return true;
    }

    private static bool TryType(TextFieldElement field, in InputEvent input)
    {
        Key key = input.Kind == Kinds.KeyDown ? (Key)input.Code : Key.None;
        // Left untaken even during a composition; whether they are held is asked of Input below.
        if (key is Key.Shift or Key.Control)
        {
            return false;
        }

        if (input.Kind == Kinds.Composition)
        {
            field.Composition = input.Text;
        }
        else if (input.Kind == Kinds.Text)
        {
            // Cleared with the finished text, or the check below would go on swallowing keys.
            field.Composition = "";
            field.Apply(new KeyStroke(Key.None, input.Text, false, false));
        }
        else if (field.Composition.Length > 0)
        {
            // While the input method composes, the keys are its own.
            return true;
        }
        else if (key is Key.Enter or Key.Escape)
        {
            Focus(null);
        }
        else
        {
            field.Apply(new KeyStroke(key, null, Input.IsHeld(Key.Shift), Input.IsHeld(Key.Control)));
        }

        return true;
    }

    private static void Focus(TextFieldElement? field)
    {
        // Pressing the focused field again keeps its composition and caret.
        if (field != Focused)
        {
            Focused?.Composition = "";
            Focused = field;
            Input.TextCaret = null;
        }
    }

    private static GuiElement? Find(Vector2 screenPoint)
    {
        // Backwards, because the last area is the topmost.
        for (var i = GuiPass.Shown.Count - 1; i >= 0; i--)
        {
            AreaElement area = GuiPass.Shown[i];
            if (area.Find(area.ToUnits(screenPoint)) is { } element)
            {
                return element;
            }
        }

        return null;
    }
}
