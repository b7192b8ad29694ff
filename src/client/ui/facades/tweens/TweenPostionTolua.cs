using Engine.Widgets;

namespace Tarnel;

/// <summary>Moves an object between two local positions.</summary>
[LuaBound]
public sealed class TweenPostionTolua : VectorTweenToLua<PositionTween>
{
    /// <summary>Plays forward from the start value.</summary>
    public static void PlayForwardReset(int handle) => Resolve(handle)?.Replay();

    public static float GetDuration(int handle) => Resolve(handle)?.Duration ?? 0;

    /// <summary>Sets the progress, from 0 to 1, and moves the object there.</summary>
    public static void SetTweenFactor(int handle, float factor) => Resolve(handle)?.Factor = factor;

    public static float GetTweenFactor(int handle) => Resolve(handle)?.Factor ?? 0;

    /// <summary>The progress per second; negative in reverse.</summary>
    public static float GetAmountPerDelta(int handle) => Resolve(handle)?.Speed ?? 0;

    /// <summary>0 once, 1 loop, 2 back and forth.</summary>
    public static void SetPositionStyle(int handle, int style) => Resolve(handle)?.Style = (TweenStyle)style;

    /// <summary>0 linear, 1 ease in, 2 ease out, 3 ease in and out, 4 bounce in, 5 bounce out.</summary>
    public static void SetCurverStyle(int handle, int curve) => Resolve(handle)?.Curve = (TweenCurve)curve;

    /// <summary>Non-zero makes the tween ignore the time scale; 0 makes it follow it.</summary>
    public static void SetIsTimeScale(int handle, int ignore) =>
        Resolve(handle)?.UsesUnscaledTime = LuaAccelerator.intToBool(ignore);
}
