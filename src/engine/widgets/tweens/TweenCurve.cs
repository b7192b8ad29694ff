namespace Engine.Widgets;

/// <summary>How a tween's value moves while its time passes evenly.</summary>
public enum TweenCurve
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Bounces off the start before it leaves.</summary>
    BounceIn,

    /// <summary>Drops onto the end and bounces to rest.</summary>
    BounceOut,
}
