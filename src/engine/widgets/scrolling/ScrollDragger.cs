namespace Engine.Widgets;

/// <summary>
/// Forwards drags and the wheel on its object's collider to a scroll view: for a list's items, and its background.
/// </summary>
public sealed class ScrollDragger : Component, IPointerHandler
{
    /// <summary>None for the nearest one above the object.</summary>
    [Stored]
    public ScrollView? ScrollView { get; set; }

    private ScrollView? Target => ScrollView.IfAlive() ?? GetComponentInParents<ScrollView>(includeInactive: true);

    void IPointerHandler.OnPress(bool pressed)
    {
        if (pressed && WidgetCamera.CurrentTouch is { } touch)
        {
            Target?.Press(touch);
        }
    }

    void IPointerHandler.OnDrag(Vector2 delta)
    {
        if (WidgetCamera.CurrentTouch is { } touch)
        {
            Target?.Drag(touch, delta);
        }
    }

    void IPointerHandler.OnWheel(float notches) => Target?.TurnWheel(notches);
}
