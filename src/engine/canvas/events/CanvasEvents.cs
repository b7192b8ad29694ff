using Engine.Widgets;

namespace Engine.CanvasUI;

/// <summary>Sends the frame's input to the objects of canvases, and keeps the one that is selected.</summary>
public static class CanvasEvents
{
    private static readonly CanvasPointer s_Mouse = new(Input.MouseFinger);
    private static readonly Dictionary<int, CanvasPointer> s_Fingers = [];
    private static readonly CanvasEvent s_Plain = new();
    private static readonly DirectionEvent s_Move = new();

    /// <summary>The components still to be told. A listener that causes another event stacks its own on top.</summary>
    private static readonly List<Component> s_Receivers = [];

    /// <summary>The object that the keys go to. A press selects what it is on, or nothing.</summary>
    public static SceneObject? Selected
    {
        get => field.IfAlive();
        set
        {
            if (field != value)
            {
                SceneObject? before = field;
                field = value;
                Send(before, CanvasEventKinds.Deselect, s_Plain);
                Send(field == value ? value : null, CanvasEventKinds.Select, s_Plain);
            }
        }
    }

    /// <summary>
    /// The object whose graphic takes the pointer at a screen point, unless a window of the widget toolkit lies above.
    /// </summary>
    public static SceneObject? Raycast(Vector2 screenPoint) =>
        CanvasRaycast.Find(screenPoint) is { } hit && WidgetCamera.Raycast(screenPoint) is null ? hit.Target : null;

    internal static void Update()
    {
        CanvasRaycast.BeginFrame();
        foreach (Touch touch in Input.Touches)
        {
            Follow(touch);
        }

        SceneObject? hovered = s_Mouse.MoveTo(Input.MousePosition);
        if (Input.Wheel != Vector2.Zero)
        {
            s_Mouse.Turn(hovered, Input.Wheel);
        }

        if (Selected is { IsActiveInScene: false })
        {
            Selected = null;
        }

        Send(Selected, CanvasEventKinds.SelectedUpdate, s_Plain);
        foreach (KeyStroke stroke in Input.TextCaret is null ? Input.Strokes : [])
        {
            SendKey(stroke.Key);
        }
    }

    /// <summary>The nearest object, from this one up, that listens for any of these kinds.</summary>
    internal static SceneObject? FindListener(SceneObject? start, CanvasEventKinds kinds)
    {
        for (Transform? place = start?.Transform; place is not null; place = place.Parent)
        {
            foreach (Component component in place.Owner.Components)
            {
                if (Listens(component, kinds))
                {
                    return place.Owner;
                }
            }
        }

        return null;
    }

    internal static void Send(SceneObject? target, CanvasEventKinds kind, CanvasEvent data)
    {
        if (!target.IsAlive)
        {
            return;
        }

        var first = s_Receivers.Count;
        s_Receivers.AddRange(target.Components);
        for (var i = first; i < s_Receivers.Count; i++)
        {
            try
            {
                if (Listens(s_Receivers[i], kind))
                {
                    data.Target = target;
                    ((ICanvasListener)s_Receivers[i]).OnEvent(kind, data);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, s_Receivers[i]);
            }
        }

        s_Receivers.RemoveRange(first, s_Receivers.Count - first);
    }

    // An object that a listener has just switched off still hears the rest, so that a closing button can also make its sound.
    private static bool Listens(Component component, CanvasEventKinds kinds) =>
        component is ICanvasListener listener and Component { IsAlive: true, Enabled: true }
            && (listener.ListensFor & kinds) != 0;

    private static void Follow(in Touch touch)
    {
        if (touch.Stage == TouchStage.Began)
        {
            CanvasRaycast.HoldForFrame(touch.Position);
        }

        if (touch.Finger == Input.MouseFinger)
        {
            s_Mouse.Follow(touch);
            return;
        }

        var pointer = s_Fingers.GetValueOrDefault(touch.Finger) ?? (s_Fingers[touch.Finger] = new CanvasPointer(touch.Finger));
        pointer.Follow(touch);
        if (touch.IsOver)
        {
            pointer.Hover(null);
            s_Fingers.Remove(touch.Finger);
        }
    }

    private static void SendKey(Key key)
    {
        s_Move.Direction =
            new Vector2(key == Key.Right ? 1 : key == Key.Left ? -1 : 0, key == Key.Up ? 1 : key == Key.Down ? -1 : 0);
        if (s_Move.Direction != Vector2.Zero)
        {
            Send(Selected, CanvasEventKinds.Move, s_Move);
        }
        else if (key is Key.Enter or Key.Escape && Input.WasPressed(key))
        {
            Send(Selected, key == Key.Enter ? CanvasEventKinds.Submit : CanvasEventKinds.Cancel, s_Plain);
        }
    }
}
