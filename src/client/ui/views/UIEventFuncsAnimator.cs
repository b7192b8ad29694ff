using Engine.Widgets;

namespace Tarnel;

/// <summary>
/// Turns a bool parameter of an animator on and off with each click. It drops the object's drag and press callbacks.
/// </summary>
public sealed class UIEventFuncsAnimator : Component
{
    public Animator? animator;
    public string stateName = "";

    /// <summary>What the next click sets.</summary>
    private bool state = true;

    protected override void OnCreated()
    {
        var listener = WidgetListener.Of(Owner);
        listener.Clicked += Toggle;
        (listener.Dragged, listener.Pressed) = (null, null);
    }

    protected override void OnDestroyed() => GetComponent<WidgetListener>()?.Clicked -= Toggle;

    private void Toggle(SceneObject clicked)
    {
        animator.IfAlive()?.SetBool(stateName, state);
        state = !state;
    }
}
