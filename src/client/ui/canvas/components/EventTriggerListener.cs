/*
 * Receives canvas events through one override, OnEvent, and hands each to the C# event that
 * matches its kind. Subscribers run synchronously inside that call, in the order in which they
 * subscribed. Kinds without an event here go on to the base class. The only state is the
 * subscriber lists, so whoever subscribes must also unsubscribe if it is to be released before
 * this component.
 */
using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Turns the events of its object into ones that code can subscribe to. Content's entries run only for the other kinds.
/// </summary>
public sealed class EventTriggerListener : CanvasTrigger
{
    public delegate void BaseEventDelegate(CanvasEvent data);

    public delegate void PointerEventDelegate(PointerEvent data);

    public delegate void AxisEventDelegate(DirectionEvent data);

    public event PointerEventDelegate? PointerEnterEvent;

    public event PointerEventDelegate? PointerExitEvent;

    public event PointerEventDelegate? DragEvent;

    public event PointerEventDelegate? DropEvent;

    public event PointerEventDelegate? PointerDownEvent;

    public event PointerEventDelegate? PointerUpEvent;

    public event PointerEventDelegate? PointerClickEvent;

    public event BaseEventDelegate? SelectEvent;

    public event BaseEventDelegate? DeselectEvent;

    public event AxisEventDelegate? MoveEvent;

    public event BaseEventDelegate? UpdateSelectedEvent;

    public event PointerEventDelegate? BeginDragEvent;

    public event PointerEventDelegate? EndDragEvent;

    public event BaseEventDelegate? CancelEvent;

    /// <summary>
    /// The kind decides which type the data must have: pointer and drag kinds need a PointerEvent,
    /// Move a DirectionEvent, and the rest take the plain CanvasEvent. A mismatch throws
    /// InvalidCastException, but only when someone has subscribed, since the null-conditional call
    /// skips its argument, cast included, when the event is null.
    /// </summary>
    public override void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        switch (kind)
        {
            case CanvasEventKinds.Enter:
                PointerEnterEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Exit:
                PointerExitEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Drag:
                DragEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Drop:
                DropEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Press:
                PointerDownEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Release:
                PointerUpEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Click:
                PointerClickEvent?.Invoke((PointerEvent)data);
                break;
            // Selection, update and cancel kinds pass the data on without a cast, as their
            // delegate takes the base type.
            case CanvasEventKinds.Select:
                SelectEvent?.Invoke(data);
                break;
            case CanvasEventKinds.Deselect:
                DeselectEvent?.Invoke(data);
                break;
            case CanvasEventKinds.Move:
                MoveEvent?.Invoke((DirectionEvent)data);
                break;
            case CanvasEventKinds.SelectedUpdate:
                UpdateSelectedEvent?.Invoke(data);
                break;
            case CanvasEventKinds.DragBegin:
                BeginDragEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.DragEnd:
                EndDragEvent?.Invoke((PointerEvent)data);
                break;
            case CanvasEventKinds.Cancel:
                CancelEvent?.Invoke(data);
                break;
            default:
                // Reached only by kinds not listed above. A listed kind ends at its own case even
                // without a subscriber, so adding a case also stops that kind from reaching the
                // base.
                base.OnEvent(kind, data);
                break;
        }
    }
}
