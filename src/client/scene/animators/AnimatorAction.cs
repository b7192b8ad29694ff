namespace Zelvane;

/// <summary>An event that a state of an animator raises.</summary>
[Stored]
public struct AnimatorAction(string name, string param)
{
    [Stored]
    private string? eventName = name;

    [Stored]
    private string? eventParam = param;

    public readonly string EventName => eventName ?? "";

    public readonly string EventParam => eventParam ?? "";

    /// <summary>An animator that nobody has listened to has no bus, and its events are dropped.</summary>
    public readonly void TriggerAction(Animator animator, StateInfo state) =>
        animator.GetComponent<AnimatorEventDispatcher>()?.DispatchEvent(EventName, EventParam, state);
}
