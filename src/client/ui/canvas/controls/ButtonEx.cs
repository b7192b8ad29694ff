/*
 * Lets the base button handle a new state first, then raises the one event that matches it, so
 * listeners run after the base has finished.
 */
using Engine.CanvasUI;

namespace Zelvane;

/// <summary>A button that reports each change of its state.</summary>
public sealed class ButtonEx : CanvasButton
{
    public event Action? ToNormalEvent;

    public event Action? ToHighlightedEvent;

    public event Action? ToPressedEvent;

    public event Action? ToDisabledEvent;

    protected override void ShowState(ControlState state)
    {
        base.ShowState(state);
        // Any other state gives null, as does an event without listeners, and then nothing is
        // raised.
        Action? listeners = state switch
        {
            ControlState.Normal => ToNormalEvent,
            ControlState.Highlighted => ToHighlightedEvent,
            ControlState.Pressed => ToPressedEvent,
            ControlState.Disabled => ToDisabledEvent,
            _ => null,
        };
        listeners?.Invoke();
    }
}
