using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>The playback of an effect, for scripts. A handle that names no effect control does nothing and gives 0.</summary>
[LuaBound]
public sealed class EffectControlToLua : ComponentToLua<EffectControl>
{
    public static float GetDuration(int handle) => Resolve(handle)?.Duration ?? 0f;

    public static float GetFadeout(int handle) => Resolve(handle)?.Fadeout ?? 0f;

    public static int GetIsLooping(int handle) => LuaAccelerator.boolToInt(Resolve(handle) is { IsLooping: true });

    public static void SetIsLooping(int handle, int looping) => Resolve(handle)?.IsLooping = looping != 0;

    public static int GetIsPaused(int handle) => LuaAccelerator.boolToInt(Resolve(handle) is { IsPaused: true });

    public static int GetIsStopped(int handle) => LuaAccelerator.boolToInt(Resolve(handle) is { IsStopped: true });

    public static float GetPlaybackSpeed(int handle) => Resolve(handle)?.PlaybackSpeed ?? 0f;

    public static void SetPlaybackSpeed(int handle, float speed) => Resolve(handle)?.PlaybackSpeed = speed;

    /// <summary>Call Reset first to play from the start.</summary>
    public static void Play(int handle) => Resolve(handle)?.Play();

    public static void Stop(int handle) => Resolve(handle)?.Stop();

    public static void Pause(int handle) => Resolve(handle)?.Pause();

    public static void Resume(int handle) => Resolve(handle)?.Resume();

    public static void Reset(int handle) => Resolve(handle)?.Reset();

    /// <summary>Calls the function once, when the fade-out next begins. Returns what RemoveFadeoutEvent takes.</summary>
    public static Action? AddFadeoutEvent(int handle, LuaFunction? function) =>
        Add(handle, function, (control, callback) => control.FadeoutEvent += callback);

    public static void RemoveFadeoutEvent(int handle, Action? callback) => Resolve(handle)?.FadeoutEvent -= callback;

    /// <summary>Calls the function once, when the effect next finishes. Returns what RemoveFinishEvent takes.</summary>
    public static Action? AddFinishEvent(int handle, LuaFunction? function) =>
        Add(handle, function, (control, callback) => control.FinishEvent += callback);

    public static void RemoveFinishEvent(int handle, Action? callback) => Resolve(handle)?.FinishEvent -= callback;

    /// <summary>For preview tools; does nothing in the game.</summary>
    public static void EstimateDuration(int handle)
    {
    }

    /// <summary>For preview tools; does nothing in the game.</summary>
    public static void Simulate(int handle, float time)
    {
    }

    /// <summary>For preview tools; does nothing in the game.</summary>
    public static void SimulateDelta(int handle, float time, float deltaTime)
    {
    }

    /// <summary>For preview tools; does nothing in the game.</summary>
    public static void SimulateInit(int handle)
    {
    }

    /// <summary>For preview tools; does nothing in the game.</summary>
    public static void SimulateStart(int handle)
    {
    }

    private static Action? Add(int handle, LuaFunction? function, Action<EffectControl, Action> subscribe)
    {
        if (Resolve(handle) is not { } control)
        {
            return null;
        }

        Action callback = () => function?.TryCall();
        subscribe(control, callback);
        return callback;
    }
}
