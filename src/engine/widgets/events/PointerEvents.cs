/*
 * Keeps one entry per finger that went down on an object, and sends everything that finger does to
 * that object until it lifts or is cancelled. Once a frame it first continues the known touches,
 * then drops the finished ones, then begins new ones, and last passes the wheel to whatever is
 * under the mouse. While a touch's handlers run, it is the current one; wheel handlers find none.
 */
namespace Engine.Widgets;

/// <summary>Turns the frame's touches and wheel into presses, drags and clicks on the objects of windows.</summary>
internal static class PointerEvents
{
    private const float DragThreshold = 4;
    /// <summary>
    /// A release can follow drags and still click: a touch that strayed 10 pixels does both, one
    /// that strayed 20 only drags.
    /// </summary>
    private const float ClickReach = 16;

    private static readonly List<WidgetTouch> s_Touches = [];
    private static readonly List<Component> s_Receivers = [];
    private static long s_LastFrame = -1;

    public static WidgetTouch? Current { get; private set; }

    /// <summary>
    /// A touch stays listed until its release and click handlers have run, so this still holds
    /// inside them.
    /// </summary>
    public static bool IsPressed(SceneObject target)
    {
        foreach (WidgetTouch touch in s_Touches)
        {
            if (touch.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    public static void RunOnceThisFrame()
    {
        if (s_LastFrame == Time.FrameCount)
        {
            return;
        }

        // Set before any handler runs, so that a call from within one returns at once and leaves
        // the list of touches alone.
        s_LastFrame = Time.FrameCount;
        for (var i = 0; i < s_Touches.Count; i++)
        {
            Continue(s_Touches[i]);
        }

        s_Touches.RemoveAll(static touch => touch.IsOver);
        foreach (Touch touch in Input.Touches)
        {
            if (touch.Stage == TouchStage.Began)
            {
                Begin(touch);
            }
        }

        Current = null;
        if (Input.Wheel.Y != 0 && WidgetCamera.Raycast(Input.MousePosition) is { } hovered)
        {
            Send(hovered, Input.Wheel.Y, static (handler, notches) => handler.OnWheel(notches));
        }
    }

    private static void Begin(in Touch touch)
    {
        SceneObject? target = WidgetCamera.Raycast(touch.Position);
        // Comes before the press, and also when nothing was hit, so a press on empty space takes
        // the keyboard away too.
        TextInput.LoseFocusUnlessOn(target);
        if (target is not null)
        {
            s_Touches.Add(Current = new WidgetTouch(touch.Finger, touch.Position, target));
            Send(target, true, static (handler, pressed) => handler.OnPress(pressed));
        }
    }

    private static void Continue(WidgetTouch touch)
    {
        // A finger whose end went unseen, while no camera ran, counts as cancelled.
        var now = new Touch(touch.Finger, TouchStage.Cancelled, touch.Position, Vector2.Zero);
        foreach (Touch candidate in Input.Touches)
        {
            // A finger that has just begun again is a new touch, so the old one ends as cancelled,
            // without a click.
            now = candidate.Finger == touch.Finger && candidate.Stage != TouchStage.Began ? candidate : now;
        }

        Current = touch;
        touch.Position = now.Position;
        // The farthest distance so far, which never shrinks: coming back to the start does not
        // make a long drag a click.
        touch.Reach = MathF.Max(touch.Reach, Vector2.Distance(touch.Start, now.Position));
        if (touch.Reach > DragThreshold && touch.DraggedTo != now.Position)
        {
            Vector2 delta = now.Position - touch.DraggedTo;
            touch.DraggedTo = now.Position;
            Send(touch.Target, delta, static (handler, delta) => handler.OnDrag(delta));
        }

        if (now.IsOver)
        {
            End(touch, now.Stage == TouchStage.Ended);
        }
    }

    private static void End(WidgetTouch touch, bool mayClick)
    {
        touch.IsOver = true;
        // Decided before the release is sent, as its handlers may move or hide the object.
        var isClick = mayClick && touch.Reach <= ClickReach && WidgetCamera.Raycast(touch.Position) == touch.Target;
        Send(touch.Target, false, static (handler, pressed) => handler.OnPress(pressed));
        if (isClick)
        {
            Send(touch.Target, 0, static (handler, _) => handler.OnClick());
        }
    }

    // An object that turned inactive under the finger still hears the rest, so that every press has its release.
    private static void Send<T>(SceneObject target, T argument, Action<IPointerHandler, T> call)
    {
        // Iterates over a copy, since a handler may add or remove components.
        s_Receivers.AddRange(target.Components);
        foreach (Component component in s_Receivers)
        {
            try
            {
                if (component is IPointerHandler handler and Component { IsAlive: true, Enabled: true })
                {
                    call(handler, argument);
                }
            }
            catch (Exception exception)
            {
                // One handler's failure must not keep the others from hearing, nor leave the
                // shared list filled.
                Log.Exception(exception, component);
            }
        }

        s_Receivers.Clear();
    }
}
