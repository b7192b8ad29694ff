using Engine.Widgets;

namespace Tarnel;

/// <summary>What the facades of all tweens offer.</summary>
public abstract class TweenToLua<T> : ComponentToLua<T> where T : Tween
{
    /// <summary>Replaces the function that is called when the tween reaches an end and stops.</summary>
    public static void OnFinished(int handle, Action? callback) => Resolve(handle)?.Finished = callback;

    /// <summary>Plays from where it is towards the end value.</summary>
    public static void PlayForward(int handle) => Resolve(handle)?.PlayForward();

    /// <summary>Plays from where it is towards the start value.</summary>
    public static void PlayReverse(int handle) => Resolve(handle)?.PlayReverse();
}
