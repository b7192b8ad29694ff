namespace Engine;

/// <summary>
/// Waits for a routine to yield. It may also yield null or a number (the next frame), an iterator (run as part of it),
/// another <see cref="Routine"/> (until that is over) or a <see cref="WaitObject"/>. A wait can be yielded again and again.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float duration = 0f)
    {
        Kind = kind;
        Duration = duration;
    }

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    /// <summary>For a span of scaled time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledTime, seconds);

    /// <summary>For a span of time that the time scale does not touch.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledTime, seconds);
}
