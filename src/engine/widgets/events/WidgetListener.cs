namespace Engine.Widgets;

/// <summary>Hands the clicks, presses and drags on an object to callbacks, each with that object.</summary>
public sealed class WidgetListener : Component, IPointerHandler
{
    public Action<SceneObject>? Clicked { get; set; }

    /// <summary>With true at the press, and false at the release.</summary>
    public Action<SceneObject, bool>? Pressed { get; set; }

    /// <summary>With the screen pixels moved since the last call.</summary>
    public Action<SceneObject, Vector2>? Dragged { get; set; }

    /// <summary>The object's listener, which is added if there is none.</summary>
    public static WidgetListener Of(SceneObject target) =>
        target.GetComponent<WidgetListener>() ?? target.AddComponent<WidgetListener>();

    void IPointerHandler.OnClick() => Clicked?.Invoke(Owner);

    void IPointerHandler.OnPress(bool pressed) => Pressed?.Invoke(Owner, pressed);

    void IPointerHandler.OnDrag(Vector2 delta) => Dragged?.Invoke(Owner, delta);

    // A handler that names its object would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => (Clicked, Pressed, Dragged) = (null, null, null);
}
