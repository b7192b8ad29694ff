using System.Diagnostics;

namespace Engine;

/// <summary>Shares out the main thread's time among the asynchronous loads whose workers have finished.</summary>
internal static class BackgroundLoads
{
    private static long s_Frame = -1;
    private static TimeSpan s_Spent;

    private static TimeSpan Budget => TimeSpan.FromMilliseconds(Scenes.LoadingPriority switch
    {
        LoadingPriority.Low => 2,
        LoadingPriority.Normal => 8,
        _ => 50,
    });

    /// <summary>On a clock with a fixed step every load takes exactly one frame, so that a run can be replayed.</summary>
    public static bool MayFinish(Task work, long startFrame)
    {
        if (Time.FrameCount == startFrame)
        {
            return false;
        }

        return Time.IsStepped || (work.IsCompleted && (s_Frame != Time.FrameCount || s_Spent < Budget));
    }

    public static void Charge(long startTimestamp)
    {
        s_Spent = (s_Frame == Time.FrameCount ? s_Spent : TimeSpan.Zero) + Stopwatch.GetElapsedTime(startTimestamp);
        s_Frame = Time.FrameCount;
    }
}
