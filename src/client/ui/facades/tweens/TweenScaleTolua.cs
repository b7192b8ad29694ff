using Engine.Widgets;

namespace Tarnel;

/// <summary>Scales an object between two local scales.</summary>
[LuaBound]
public sealed class TweenScaleTolua : VectorTweenToLua<ScaleTween>
{
    /// <summary>Plays forward from the start value.</summary>
    public static void PlayForwardReset(int handle) => Resolve(handle)?.Replay();
}
