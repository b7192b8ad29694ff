/*
 * Turns raw finger samples into handler calls and axis input. Each Update refreshes the touch
 * list, gives fingers that have just come down a handler, runs the handlers and then releases the
 * lifted fingers. That order matters, because a lift must reach its handler before the release
 * puts the handler back in its pool. ReadAxis computes its values from the same touch list,
 * together with the static finger count and pinch distance that TouchOrbitCamera keeps.
 */
using Engine.CanvasUI;
using Engine.Widgets;
using static Qorr.CameraManager;

namespace Qorr;

/// <summary>The input side of a <see cref="CameraManager"/>: gives each finger to the UI, the scene or the orbit camera.</summary>
internal sealed class TouchRouter(CameraManager manager)
{
    public const string ScrollAxisName = "Mouse ScrollWheel";

    // A mouse cannot pinch, so a notch of its wheel stands for a pinch of this many pixels.
    private const float PixelsPerNotch = 40;

    private readonly List<MouseOrTouch> activeTouches = [];
    /// <summary>
    /// Keyed by finger. A touch can lack an entry: a finger still held after ReleaseAll is listed
    /// again once sampling resumes, but gets no handler until it comes down anew.
    /// </summary>
    private readonly Dictionary<int, TouchEventBase> eventDic = [];

    /// <summary>Where new fingers go that are not on the UI. With none, all fingers are released and sampling stops.</summary>
    public EventTouch Route
    {
        get;
        set
        {
            field = value;
            if (value == EventTouch.None)
            {
                ReleaseAll();
            }
        }
    } = EventTouch.None;

    public void Update()
    {
        if (Route == EventTouch.None)
        {
            return;
        }

        Sample();
        if (Route == EventTouch.Orbit)
        {
            manager.ScrollAxis.Update(Time.Delta);
        }

        foreach (MouseOrTouch touch in activeTouches)
        {
            Assign(touch);
        }

        RunHandlers();
        CheckActTouchs();
    }

    public void ReleaseAll()
    {
        while (activeTouches.Count > 0)
        {
            Release(0);
        }
    }

    /// <summary>
    /// With the default gain of 0.02, a pinch that widens by 10 pixels gives -0.2, and a wheel
    /// value of 1 gives -0.8 (40 pixels).
    /// </summary>
    public float ReadAxis(string name, TouchOrbitCamera.OrbitInputParam gains) => name switch
    {
        "Horizontal" => gains.rotation_X * Drag().X,
        "Vertical" => -gains.rotation_Y * Drag().Y,
        ScrollAxisName => -gains.scroll_speed * (Pinch() + Wheel()),
        _ => 0,
    };

    /// <summary>
    /// A resting finger counts as moved, so that its handler goes on counting frames; a cancelled
    /// one counts as lifted, so that it is released.
    /// </summary>
    private static MouseOrTouchPhase GetmouseTouchPhase(TouchStage phase) => phase switch
    {
        TouchStage.Began => MouseOrTouchPhase.Began,
        TouchStage.Moved or TouchStage.Stationary => MouseOrTouchPhase.Moved,
        TouchStage.Ended or TouchStage.Cancelled => MouseOrTouchPhase.End,
        _ => MouseOrTouchPhase.None,
    };

    private static bool IsOrbiting(MouseOrTouch touch) => touch.Event == EventTouch.Orbit;

    private static bool IsOnUI(Vector2 position) =>
        (WidgetCamera.Raycast(position) ?? CanvasEvents.Raycast(position)) is not null;

    private static float Wheel() => Input.Wheel.Y == 0 || IsOnUI(Input.MousePosition) ? 0 : Input.Wheel.Y * PixelsPerNotch;

    private void Sample()
    {
        foreach (Touch sample in Input.Touches)
        {
            if (sample.Finger >= 0)
            {
                MouseOrTouch touch = GetTouch(sample.Finger);
                touch.Phase = GetmouseTouchPhase(sample.Stage);
                // Needs the previous position, which the next line overwrites.
                touch.Delta = touch.Phase == MouseOrTouchPhase.Began ? default : sample.Position - touch.touchPosition;
                touch.touchPosition = sample.Position;
            }
        }
    }

    private MouseOrTouch GetTouch(int finger)
    {
        foreach (MouseOrTouch touch in activeTouches)
        {
            if (touch.FingID == finger)
            {
                return touch;
            }
        }

        activeTouches.Add(MouseOrTouch.Create(finger));
        return activeTouches[^1];
    }

    /// <summary>
    /// The drag flag is set only in sampled frames, so a swipe lifted after seven moved frames
    /// still passes for a tap, however far it went.
    /// </summary>
    private void Assign(MouseOrTouch touch)
    {
        TouchEventBase? handler = eventDic.GetValueOrDefault(touch.FingID);
        if (handler is null && touch.Phase == MouseOrTouchPhase.Began)
        {
            touch.Event = IsOnUI(touch.touchPosition) ? EventTouch.Ui : Route;
            CloneTouchBase(touch);
        }
        else if (Route == EventTouch.Orbit && touch.Phase == MouseOrTouchPhase.End
            && handler is TouchOrbitCamera { GetDragFlag: false })
        {
            // It was a tap, whose lift scripts must hear of.
            touch.Event = EventTouch.SceneTouch;
            // IsTouch must be copied before destory clears it. The new handler holds no scene
            // point yet, so it samples one at the lift.
            CloneTouchBase(touch).IsTouch = handler.IsTouch;
            handler.destory();
        }
    }

    /// <summary>
    /// Replaces the finger's entry without releasing the handler that was there; the caller must do
    /// that.
    /// </summary>
    private TouchEventBase CloneTouchBase(MouseOrTouch touch) => eventDic[touch.FingID] = touch.Event switch
    {
        EventTouch.Orbit => TouchOrbitCamera.Create(manager, touch.FingID),
        EventTouch.SceneTouch => TouchSceneCamera.Create(manager, touch.FingID),
        _ => TouchUI.Create(manager, touch.FingID),
    };

    private void RunHandlers()
    {
        // By index, because a script called by a handler may set Route to None, which empties the
        // list during the loop.
        for (int i = 0; i < activeTouches.Count; i++)
        {
            eventDic.GetValueOrDefault(activeTouches[i].FingID)?.update(activeTouches);
        }
    }

    private void CheckActTouchs()
    {
        // Backwards, so that a removal does not shift the touches still to be checked.
        for (int i = activeTouches.Count - 1; i >= 0; i--)
        {
            if (activeTouches[i].Phase == MouseOrTouchPhase.End)
            {
                Release(i);
            }
        }
    }

    private void Release(int index)
    {
        MouseOrTouch touch = activeTouches[index];
        activeTouches.RemoveAt(index);
        eventDic.Remove(touch.FingID, out TouchEventBase? handler);
        handler?.destory();
        touch.Dispose();
    }

    /// <summary>
    /// A second orbiting finger makes the gesture a pinch, so the turning stops.
    /// </summary>
    private Vector2 Drag() =>
        TouchOrbitCamera.ActiveCount == 1 && activeTouches.Find(IsOrbiting) is { Phase: MouseOrTouchPhase.Moved } touch
            ? touch.Delta
            : default;

    /// <summary>
    /// Reading this stores the new distance, so a second read in the same frame gives 0.
    /// </summary>
    private float Pinch() =>
        TouchOrbitCamera.ActiveCount == 2 && activeTouches.Find(IsOrbiting) is { } first
            && activeTouches.FindLast(IsOrbiting) is { } second
            ? TouchOrbitCamera.MeasurePinch(Vector2.Distance(first.touchPosition, second.touchPosition))
            : 0;
}
