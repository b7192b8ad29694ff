/*
 * Follows one finger or the mouse through hover, press, drag and release, and sends the matching
 * events through CanvasEvents. Follow has MoveTo find the object and update the hover, then lets
 * Begin, ContinueDrag or End carry the press on. Begin picks the receivers; a drag may drop some
 * of them, and End clears them. One event object serves all of these events, so its fields must be
 * set before the sending that needs them.
 */
using static Engine.CanvasUI.CanvasEventKinds;

namespace Engine.CanvasUI;

/// <summary>Turns what one finger, or the mouse, does into events.</summary>
internal sealed class CanvasPointer
{
    private const float DragThreshold = 6;

    private readonly PointerEvent m_Event = new();

    /// <summary>The objects that have been told of the pointer's entry.</summary>
    private readonly List<SceneObject> m_Entered = [];
    private SceneObject? m_Pressed;
    private SceneObject? m_Clickable;
    private SceneObject? m_Draggable;

    public CanvasPointer(int finger) => m_Event.Finger = finger;

    public void Follow(in Touch touch)
    {
        SceneObject? target = MoveTo(touch.Position);
        m_Event.Delta = touch.Delta;
        if (touch.Stage == TouchStage.Began)
        {
            Begin(target);
            return;
        }

        // Comes before End, so that a last movement past the threshold still begins a drag, which
        // End then finishes.
        ContinueDrag();
        if (touch.IsOver)
        {
            // A touch that did not end normally has no target: it clicks nothing and drops on
            // nothing, but Release and DragEnd still go out.
            End(touch.Stage == TouchStage.Ended ? target : null);
        }
    }

    /// <summary>Sends the entries and exits of a move, and gives the object that the pointer is on.</summary>
    public SceneObject? MoveTo(Vector2 position)
    {
        m_Event.Position = position;
        SceneObject? target = CanvasEvents.Raycast(position).IfAlive();
        Hover(target);
        return target;
    }

    public void Turn(SceneObject? target, Vector2 notches)
    {
        m_Event.Wheel = notches;
        Send(CanvasEvents.FindListener(target, Wheel), Wheel);
    }

    public void Hover(SceneObject? target)
    {
        // Backwards, because entries are removed on the way. From button A to button B of one
        // panel, A is left, the panel stays entered and B is entered.
        for (var i = m_Entered.Count - 1; i >= 0; i--)
        {
            if (m_Entered[i] is var left && !(target.IsAlive && target.Transform.IsWithin(left.Transform)))
            {
                m_Entered.RemoveAt(i);
                Send(left, Exit);
            }
        }

        for (Transform? place = target?.Transform; place is not null; place = place.Parent)
        {
            if (!m_Entered.Contains(place.Owner))
            {
                m_Entered.Add(place.Owner);
                Send(place.Owner, Enter);
            }
        }
    }

    private void Begin(SceneObject? target)
    {
        m_Event.PressedAt = m_Event.Position;
        m_Pressed = CanvasEvents.FindListener(target, Press | Release);
        m_Clickable = CanvasEvents.FindListener(target, Click);
        m_Draggable = CanvasEvents.FindListener(target, Drag);
        // Comes before Press is sent, so Deselect and Select are heard first.
        CanvasEvents.Selected = CanvasEvents.FindListener(target, Select);
        Send(m_Pressed, Press);
        Send(m_Draggable, DragPrepare);
    }

    private void ContinueDrag()
    {
        // Measured straight from the press: from (100, 100), a pointer at (106, 100) does not drag
        // yet, at (107, 100) it does.
        if (m_Event.Dragged is null && m_Draggable is not null
            && Vector2.Distance(m_Event.Position, m_Event.PressedAt) > DragThreshold)
        {
            // Dragging a list by one of its buttons lets go of that button.
            m_Clickable = m_Clickable == m_Draggable ? m_Clickable : null;
            if (m_Pressed != m_Draggable)
            {
                Send(m_Pressed, Release);
                // Keeps End from sending a second Release.
                m_Pressed = null;
            }

            Send(m_Event.Dragged = m_Draggable, DragBegin);
        }

        if (m_Event.Delta != Vector2.Zero)
        {
            Send(m_Event.Dragged, Drag);
        }
    }

    private void End(SceneObject? target)
    {
        Send(m_Pressed, Release);
        // The graphics may differ, as long as the same listener is found above both.
        if (CanvasEvents.FindListener(target, Click) == m_Clickable)
        {
            Send(m_Clickable, Click);
        }

        if (m_Event.Dragged is not null)
        {
            Send(CanvasEvents.FindListener(target, Drop), Drop);
            Send(m_Event.Dragged, DragEnd);
        }

        m_Pressed = m_Clickable = m_Draggable = m_Event.Dragged = null;
    }

    private void Send(SceneObject? target, CanvasEventKinds kind) => CanvasEvents.Send(target, kind, m_Event);
}
