namespace Zelvane;

/// <summary>Reaches an animator's event bus, making it when there is none.</summary>
public static class AnimatorExtensions
{
    public static Action<string, StateInfo> ListenEvent(
        this Animator animator, string eventName, Action<string, StateInfo> callback) =>
        BusOf(animator).ListenEvent(eventName, callback);

    public static void UnlistenEvent(this Animator animator, string eventName, Action<string, StateInfo>? handle) =>
        BusOf(animator).UnlistenEvent(eventName, handle);

    public static void WaitEvent(this Animator animator, string eventName, Action<string, StateInfo>? callback) =>
        BusOf(animator).WaitEvent(eventName, callback);

    /// <summary>The controller's clip of that name, or what an override controller plays in its place.</summary>
    public static AnimationClip? GetAnimationClip(this Animator animator, string clipName) =>
        animator.Controller?.FindClip(clipName);

    private static AnimatorEventDispatcher BusOf(Animator animator) => animator.GetOrAddComponent<AnimatorEventDispatcher>();
}
