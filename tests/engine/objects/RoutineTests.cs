/*
 * Checks in which frame a routine resumes after each kind of yield, and what ends it: its own
 * failure, Stop, or its host object being deactivated. Routines run on m_Host or on hosts made in
 * the test, and Step moves them on. Frames is the common building block, a routine that lasts a
 * given number of frames, and finally blocks in wrapping iterators record that a routine was
 * cleaned up.
 */
using System.Collections;
using System.Diagnostics;

namespace Qorr.Tests;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// C# runs field initializers before the base constructor, so the host already exists when
    /// EngineTest's constructor runs.
    /// </summary>
    private readonly Host m_Host = new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void EachKindOfYieldResumesInItsFrame()
    {
        FrameTime = 0.1;
        Time.Scale = 0.5f;
        List<long> frames = [];
        Routine routine = m_Host.StartRoutine(Steps());
        Step(30);

        // The first part runs inside StartRoutine, in frame 0. A frame adds 0.05 s of scaled time,
        // so 0.3 s take 6 frames (1 to 7), but only 3 unscaled (7 to 10). The empty Frames(0)
        // still costs one frame, and a started routine of two frames releases its waiter one frame
        // after it ends (20 to 23).
        Assert.Equal([0, 1, 7, 10, 12, 13, 20, 23], frames);
        Assert.True(routine.IsOver);

        IEnumerator Steps()
        {
            // Functions, not values, so that each wait is created, and the inner routine started,
            // only when its turn comes.
            Func<object?>[] waits =
            [
                () => 0, () => Wait.Seconds(0.3f), () => Wait.UnscaledSeconds(0.3f), () => Frames(2), () => Frames(0),
                () => new UntilFrame(20), () => m_Host.StartRoutine(Frames(2)),
            ];
            frames.Add(Time.FrameCount);
            foreach (Func<object?> wait in waits)
            {
                yield return wait();
                frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void ARoutineEndsWithItsObjectOrItsOwnFailureAndCleansUp()
    {
        int cleanUps = 0;
        Routine failing = m_Host.StartRoutine(Guarded(Failing()));
        Routine lasting = m_Host.StartRoutine(Guarded(Frames(100)));
        // Disabling the component does not stop its routines; deactivating its object, further
        // down, does so at once.
        m_Host.Enabled = false;
        Step(2);
        AssertLogged("boom");
        Assert.Equal((true, false, 1), (failing.IsOver, lasting.IsOver, cleanUps));

        m_Host.Owner.Active = false;
        Assert.Equal((true, 2), (lasting.IsOver, cleanUps));

        IEnumerator Guarded(IEnumerator inner)
        {
            try
            {
                // The exception is thrown in the inner iterator, outside this try, so the finally
                // block runs only because the outer iterator is disposed.
                yield return inner;
            }
            finally
            {
                cleanUps++;
            }
        }

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void ASuccessorTakesTheRoutinesOverAsTheyStandAndTheyEndWithIt()
    {
        var successor = new SceneObject("successor").AddComponent<Host>();
        var handing = new SceneObject("handing").AddComponent<HandingHost>();
        handing.Heir = successor;
        int steps = 0;
        Routine routine = handing.StartRoutine(Counting());
        Step(2);

        handing.Owner.DestroyNow();
        Step(3);
        // One step on starting, two before the handover and three after it make 6, so the routine
        // neither restarted nor skipped a frame.
        Assert.Equal((6, false), (steps, routine.IsOver));

        successor.Owner.Active = false;
        Step();
        Assert.Equal((6, true), (steps, routine.IsOver));

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutinesThatEndInAnyOrderLeaveTheRestToStopLastFirstWithTheirObject()
    {
        List<int> stopped = [];
        int[] frames = [3, 1, 9, 2, 9, 1, 9, 3, 2, 9, 1, 9];
        Routine[] routines = [.. frames.Select((count, index) => m_Host.StartRoutine(Noting(index, count)))];
        Step(4);
        // Routines that end in the same frame do so in the order of their start: counts of 1 at
        // indices 1, 5 and 10, then the 2s, then the 3s. The five 9s are left for the
        // deactivation, which stops them last first.
        Assert.Equal([1, 5, 10, 3, 8, 0, 7], stopped);

        stopped.Clear();
        m_Host.Owner.Active = false;
        Assert.Equal([11, 9, 6, 4, 2], stopped);
        Assert.All(routines, routine => Assert.True(routine.IsOver));

        IEnumerator Noting(int index, int count)
        {
            try
            {
                yield return Frames(count);
            }
            finally
            {
                stopped.Add(index);
            }
        }
    }

    /// <summary>
    /// Each routine that ended was searched for in its host's list: 100,000 routines that end in the reverse order of their
    /// start held each frame for half a second. Timed against a tenth as many, not against a clock.
    /// </summary>
    [Fact]
    public void TenTimesTheRoutinesEndInAboutTenTimesAsLong()
    {
        Growth.AssertAboutLinear(4_000, TimeToStopLastFirst);
    }

    private TimeSpan TimeToStopLastFirst(int count)
    {
        Routine[] routines = [.. Enumerable.Range(0, count).Select(_ => m_Host.StartRoutine(Frames(1)))];
        // The clock starts after the routines do, so only stopping is measured. All are stopped on
        // return, which leaves the shared host empty for the next round.
        long start = Stopwatch.GetTimestamp();
        for (int i = count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }

        return Stopwatch.GetElapsedTime(start);
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private sealed class Host : Component;

    private sealed class HandingHost : Component
    {
        public Component? Heir { get; set; }

        protected internal override Component? Successor() => Heir;
    }

    private sealed class UntilFrame(int frame) : WaitObject
    {
        public override bool KeepWaiting => Time.FrameCount < frame;
    }
}
