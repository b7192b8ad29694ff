using Zelvane;

namespace Tarnel;

/// <summary>Animators and their events for scripts. A handle that names no animator does nothing.</summary>
[LuaBound]
public sealed class AnimatorToLua : ComponentToLua<Animator>
{
    public static void SetTrigger(int handle, string? name) => Resolve(handle)?.SetTrigger(name ?? "");

    public static void ResetTrigger(int handle, string? name) => Resolve(handle)?.ResetTrigger(name ?? "");

    public static void SetInt(int handle, string? name, int value) => Resolve(handle)?.SetInt(name ?? "", value);

    /// <summary>Sets the int parameter "state".</summary>
    public static void SetState(int handle, int state) => SetInt(handle, "state", state);

    public static void SetBool(int handle, string? name, bool value) => Resolve(handle)?.SetBool(name ?? "", value);

    public static void SetController(int handle, ControllerAsset? controller) => Resolve(handle)?.Controller = controller;

    /// <summary>Calls the function with the event's parameter each time. Returns what UnlistenEvent takes.</summary>
    public static Action<string, StateInfo>? ListenEvent(int handle, string? eventName, LuaFunction? function) =>
        Resolve(handle)?.ListenEvent(eventName ?? "", (param, _) => function?.TryCall(param));

    public static void UnlistenEvent(int handle, string? eventName, Action<string, StateInfo>? registration) =>
        Resolve(handle)?.UnlistenEvent(eventName ?? "", registration);

    /// <summary>Calls the function with the event's parameter the next time only.</summary>
    public static void WaitEvent(int handle, string? eventName, LuaFunction? function) =>
        Resolve(handle)?.WaitEvent(eventName ?? "", (param, _) => function?.TryCall(param));
}
