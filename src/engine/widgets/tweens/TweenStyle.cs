namespace Engine.Widgets;

/// <summary>What a tween does when it reaches an end: stop and report, start over, or turn back.</summary>
public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}
