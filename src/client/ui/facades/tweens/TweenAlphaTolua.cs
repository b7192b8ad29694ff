using Engine.Widgets;

namespace Tarnel;

/// <summary>Fades a panel or a widget.</summary>
[LuaBound]
public sealed class TweenAlphaTolua : TweenToLua<AlphaTween>
{
    /// <summary>Takes the start alpha as x, the end alpha as y, and the seconds as z.</summary>
    public static void SetFromAndToAndTime(int handle, Vector3 values)
    {
        if (Resolve(handle) is { } tween)
        {
            (tween.From, tween.To, tween.Duration) = (values.X, values.Y, values.Z);
        }
    }

    /// <summary>Plays forward from the start value.</summary>
    public static void PlayForwardReset(int handle) => Resolve(handle)?.Replay();
}
