/*
 * Counts seconds from its own construction on Stopwatch's counter, which changes to the system
 * date leave alone.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>The machine's own time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long m_Start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(m_Start).TotalSeconds;
}
