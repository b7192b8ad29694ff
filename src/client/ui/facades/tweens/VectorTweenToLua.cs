using Engine.Widgets;

namespace Tarnel;

/// <summary>What the facades of the position, rotation and scale tweens offer.</summary>
public abstract class VectorTweenToLua<T> : TweenToLua<T> where T : VectorTween
{
    public static void SetFrom(int handle, Vector3 value) => Resolve(handle)?.From = value;

    public static void SetTo(int handle, Vector3 value) => Resolve(handle)?.To = value;

    /// <summary>Sets the duration, in seconds.</summary>
    public static void SetTime(int handle, float seconds) => Resolve(handle)?.Duration = seconds;

    /// <summary>Sets the seconds that it waits before it starts.</summary>
    public static void SetDelay(int handle, float seconds) => Resolve(handle)?.Delay = seconds;
}
