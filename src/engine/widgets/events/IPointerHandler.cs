namespace Engine.Widgets;

/// <summary>
/// A component that hears of the pointer on its object's collider. <see cref="WidgetCamera.CurrentTouch"/> tells more.
/// </summary>
public interface IPointerHandler
{
    /// <summary>A release goes to the object that was pressed, wherever the pointer is by then.</summary>
    void OnPress(bool pressed)
    {
    }

    /// <summary>The pointer was released on the object without having been dragged far.</summary>
    void OnClick()
    {
    }

    /// <param name="delta">Screen pixels since the last call.</param>
    void OnDrag(Vector2 delta)
    {
    }

    /// <param name="notches">Positive away from the user.</param>
    void OnWheel(float notches)
    {
    }
}
