namespace Engine;

/// <summary>The time of the current frame, in seconds. All but <see cref="RealElapsed"/> stand still within a frame.</summary>
public static class Time
{
    /// <summary>
    /// After a stall, a frame counts as no longer than this, so that nothing jumps far: scaled time moves on by no more than
    /// this times <see cref="Scale"/>.
    /// </summary>
    public const float MaxDelta = 1f / 3f;

    public const float FixedDelta = 0.02f;

    private const float SmoothingShare = 0.2f;

    private const float MaxScale = 100f;

    private static IClock s_Clock = new SystemClock();
    private static double s_Start;
    private static double s_FixedElapsed;
    private static float s_FrameDelta;

    /// <summary>The number of the current frame; the first is 1.</summary>
    // Not an int: a client at 60 frames a second passes 2^31 after 414 days, and a headless run at its own pace after days.
    public static long FrameCount { get; private set; }

    /// <summary>How fast scaled time runs, from 0 to 100; it takes effect in the next frame.</summary>
    public static float Scale
    {
        get;
        set => field = float.IsNaN(value) ? field : Math.Clamp(value, 0f, MaxScale);
    } = 1f;

    /// <summary>The scaled time since the last frame; within a fixed step, the length of that step.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>The scaled length of a frame, averaged over the last few.</summary>
    public static float AverageDelta { get; private set; }

    // The times since start-up are doubles, as the clock's are: a float moves in steps of 1/32 s after three days of play,
    // and a cooldown or fade measured from them stalls and jumps.

    /// <summary>The scaled time since start-up.</summary>
    public static double Elapsed => PreciseElapsed;

    public static double UnscaledElapsed => PreciseUnscaledElapsed;

    /// <summary>The time since start-up, read from the clock at this moment. Any thread may ask.</summary>
    public static double RealElapsed => s_Clock.Now - s_Start;

    /// <summary>The scaled time up to which the fixed steps have run.</summary>
    public static double FixedElapsed => s_FixedElapsed;

    /// <summary>Time moves only when it is told to, as in a run with a fixed step.</summary>
    internal static bool IsStepped => s_Clock is ManualClock;

    internal static double PreciseElapsed { get; private set; }

    internal static double PreciseUnscaledElapsed { get; private set; }

    internal static void UseClock(IClock clock)
    {
        s_Clock = clock;
        s_Start = clock.Now - PreciseUnscaledElapsed;
    }

    internal static void BeginFrame()
    {
        double now = s_Clock.Now - s_Start;
        double unscaled = now - PreciseUnscaledElapsed;
        double scaled = Math.Min(unscaled, MaxDelta) * Scale;
        FrameCount++;
        PreciseUnscaledElapsed = now;
        PreciseElapsed += scaled;
        UnscaledDelta = (float)unscaled;
        Delta = s_FrameDelta = (float)scaled;
        AverageDelta = AverageDelta == 0 || Delta == 0 ? Delta : float.Lerp(AverageDelta, Delta, SmoothingShare);
    }

    /// <summary>Enters the next fixed step if this frame has room for one.</summary>
    internal static bool TryBeginFixedStep()
    {
        bool isDue = s_FixedElapsed + FixedDelta <= PreciseElapsed;
        s_FixedElapsed += isDue ? FixedDelta : 0;
        Delta = isDue ? FixedDelta : s_FrameDelta;
        return isDue;
    }
}
