using Engine.Widgets;

namespace Qorr;

/// <summary>Connects script functions to the clicks, presses and drags of its object, as far as its switches allow.</summary>
public sealed class LuaUIEventFuncs : Component
{
    public bool NeedClick;
    public bool NeedPress;
    public bool NeedDrag;

    private WidgetListener? eveListener;

    private WidgetListener Listener => eveListener.IsAlive ? eveListener : eveListener = WidgetListener.Of(Owner);

    /// <summary>
    /// Adds each function whose switch is on. For each other kind of event it removes all handlers, whoever added them.
    /// </summary>
    public void registerLuaEvent(int handle, LuaFunction? click, LuaFunction? press, LuaFunction? drag)
    {
        if (handle == Tarnel.LuaAccelerator.NULL)
        {
            return;
        }

        Listener.Clicked = NeedClick && click.IsAlive ? Listener.Clicked + ClickHandler(click, handle) : null;
        Listener.Pressed = NeedPress && press.IsAlive ? Listener.Pressed + PressHandler(press, handle) : null;
        Listener.Dragged = NeedDrag && drag.IsAlive ? Listener.Dragged + DragHandler(drag, handle) : null;
    }

    public void AddClickEvent(Action<SceneObject> handler) => ListenerIf(NeedClick)?.Clicked += handler;

    /// <summary>Makes the handler the only one for clicks.</summary>
    public void SetClickEvent(Action<SceneObject> handler) => ListenerIf(NeedClick)?.Clicked = handler;

    public void AddPressEvent(Action<SceneObject, bool> handler) => ListenerIf(NeedPress)?.Pressed += handler;

    public void AddDragEvent(Action<SceneObject, Vector2> handler) => ListenerIf(NeedDrag)?.Dragged += handler;

    /// <summary>Removes all of the listener's handlers, if this component has ever used it.</summary>
    public void ClearLuaEvent()
    {
        eveListener?.Clicked = null;
        eveListener?.Pressed = null;
        eveListener?.Dragged = null;
    }

    internal static Action<SceneObject> ClickHandler(LuaFunction function, int handle) => _ => function.TryCall(handle);

    internal static Action<SceneObject, bool> PressHandler(LuaFunction function, int handle) =>
        (_, pressed) => function.TryCall(handle, pressed);

    internal static Action<SceneObject, Vector2> DragHandler(LuaFunction function, int handle) =>
        (_, delta) => function.TryCall(handle, delta);

    private WidgetListener? ListenerIf(bool isNeeded) => isNeeded ? Listener : null;
}
