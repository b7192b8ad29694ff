using System.Diagnostics;

namespace Qorr.Bench;

/// <summary>Measurements that hold up on a busy machine.</summary>
internal static class Measure
{
    /// <summary>Long enough for the runtime to have recompiled the hot code with full optimisation.</summary>
    private static readonly TimeSpan s_WarmUp = TimeSpan.FromSeconds(0.6);

    /// <summary>Far above the clock's grain, yet short enough for some rounds to pass without an interruption.</summary>
    private static readonly TimeSpan s_Round = TimeSpan.FromMilliseconds(2);

    /// <summary>Times one call of each in alternating rounds, so that both meet the same load, and keeps the best of each.</summary>
    public static Timing Interleaved(Action subject, Action reference, int rounds = 30)
    {
        int subjectCalls = WarmUp(subject);
        int referenceCalls = WarmUp(reference);
        return BestOf(rounds, () => Time(subject, subjectCalls), () => Time(reference, referenceCalls));
    }

    /// <summary>As <see cref="Interleaved"/>, for rounds with a set-up: each returns the nanoseconds it measured.</summary>
    public static Timing BestOf(int rounds, Func<double> subject, Func<double> reference)
    {
        var best = new Timing(double.PositiveInfinity, double.PositiveInfinity);
        for (int round = 0; round < rounds; round++)
        {
            best = new Timing(Math.Min(best.Subject, subject()), Math.Min(best.Reference, reference()));
        }

        return best;
    }

    /// <summary>The mean nanoseconds of a call, with no warm-up.</summary>
    public static double Time(Action action, int calls = 1)
    {
        long start = Stopwatch.GetTimestamp();
        Repeat(action, calls);
        return (Stopwatch.GetTimestamp() - start) * 1e9 / Stopwatch.Frequency / calls;
    }

    /// <summary>The mean bytes that a call allocates on this thread, after as many calls to warm up.</summary>
    public static double AllocatedBytes(Action action, int calls = 100)
    {
        Repeat(action, calls);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(action, calls);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }

    /// <summary>Runs the action until it is warm, and returns how many calls fill a round.</summary>
    public static int WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        long calls = 0;
        for (; Stopwatch.GetElapsedTime(start) < s_WarmUp; calls++)
        {
            action();
        }

        return (int)Math.Max(1, calls * (s_Round / Stopwatch.GetElapsedTime(start)));
    }

    private static void Repeat(Action action, int calls)
    {
        for (int i = 0; i < calls; i++)
        {
            action();
        }
    }
}
