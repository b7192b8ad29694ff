/*
 * Drives the framework's scheduler, the library's scheduler and the timers frame by frame and
 * compares what ran, in which order. Callbacks write words into m_Trace through Note;
 * TraceOfFrames steps the engine, returns the joined words and empties the trace, so each
 * assertion sees what was noted since the last clearing. Where time matters, FrameTime fixes the
 * length of a frame, which lets the expected frame numbers be worked out by hand.
 */
using System.Collections;
using System.Diagnostics;
using Zelvane;
using LibraryScheduler = Brisane.Scheduler;
using Timer = Zelvane.Timer;

namespace Qorr.Tests;

public sealed class SchedulerTests : EngineTest
{
    private readonly List<string> m_Trace = [];

    [Fact]
    public void AStepRaisesTheEventThenRunsPostedThenDelayedTasks()
    {
        Scheduler.Delay(() =>
        {
            Note("delayed");
            Scheduler.Delay(() => Note("delayed again"));
        });
        Scheduler.PostTask(() =>
        {
            Note("posted");
            Scheduler.PostTask(() => Note("posted again"));
            Scheduler.Delay(() => Note("delayed by posted"));
        });
        Scheduler.FrameEvent += () => Note("event");

        // Delayed tasks are taken up after the posted ones have run, so a delay requested by a
        // posted task still makes this frame. A task that queues another of its own kind has to
        // wait for the next frame, or it could keep one frame going forever.
        Assert.Equal("event, posted, delayed, delayed by posted", TraceOfFrames(1));
        Assert.Equal("event, posted again, delayed again", TraceOfFrames(1));
    }

    [Fact]
    public void AFailingTaskIsLoggedButAFailingSubscriberPutsTasksOff()
    {
        static void Fail() => throw new InvalidOperationException("in the event");
        // Carries the scheduler's own log lines to the log that AssertLogged reads.
        LogSystem.AddAppender(new LogConsole());
        Scheduler.PostTask(() => throw new InvalidOperationException("in a task"));
        Scheduler.PostTask(() => Note("next"));

        Scheduler.FrameEvent += Fail;
        // The exception from the event ends the step before any task is taken, so both tasks stay
        // queued.
        Assert.Equal("", TraceOfFrames(1));
        Scheduler.FrameEvent -= Fail;
        // The first task throws and is logged, yet the second still runs in the same frame.
        Assert.Equal("next", TraceOfFrames(1));

        AssertLogged("in the event");
        AssertLogged("[Scheduler]");
    }

    [Fact]
    public void TasksFromManyThreadsAllRunOnTheMainThread()
    {
        // A plain list suffices without a lock because the tasks that fill it should all run on
        // the main thread, while other threads only post them.
        var threads = new List<int>();
        Task posting = Task.Run(
            () => Parallel.For(0, 2000, _ => Scheduler.PostTask(() => threads.Add(Environment.CurrentManagedThreadId))));

        StepUntil(() => posting.IsCompleted);
        // The last tasks may have been posted after the final step had emptied the queue, so one
        // more step is needed.
        Step();

        Assert.Equal(Enumerable.Repeat(Environment.CurrentManagedThreadId, 2000), threads);
    }

    [Fact]
    public void BothSchedulersOutliveASceneLoad()
    {
        Routine routine = Scheduler.RunCoroutine(Ticks("framework"));
        LibraryScheduler.RunCoroutine(Ticks("library"));
        Scenes.Load(new SceneAsset(Json("""{"objects": []}"""), new TestAssets()));
        // Drops whatever the routines noted before this point, so that only ticks after the load
        // count.
        m_Trace.Clear();

        Assert.Equal("framework, library", TraceOfFrames(1));
        Scheduler.StopRunCoroutine(routine);
        LibraryScheduler.Delay(() => throw new InvalidOperationException("in the library"));
        // The failing library task is logged and does not stop the library's routine.
        Assert.Equal("library", TraceOfFrames(1));
        AssertLogged("in the library");
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void ASchedulerThatIsTurnedOffHandsItsWorkToASuccessor(string how)
    {
        LogSystem.AddAppender(new LogConsole());
        Routine frameworkRoutine = Scheduler.RunCoroutine(Ticks("framework routine"));
        LibraryScheduler.RunCoroutine(Ticks("library routine"));
        Scheduler.FrameEvent += () => Note("event");
        Step();
        // Keeps hold of the present schedulers, since a later search could find their successors
        // instead.
        Component[] schedulers = [SceneSearch.FindComponent<Scheduler>()!, SceneSearch.FindComponent<LibraryScheduler>()!];
        Scheduler.Delay(() => Note("delayed"));
        LibraryScheduler.Delay(() => Note("library delayed"));
        m_Trace.Clear();

        Array.ForEach(schedulers, scheduler => TurnOff(scheduler, how));
        Scheduler.PostTask(() => Note("posted"));
        LibraryScheduler.PostTask(() => Note("library posted"));

        const string Routines = ", framework routine, library routine";
        // Work queued before the switch, work posted after it, the event's subscriber and both
        // running routines must all carry on in the successors, once each.
        Assert.Equal("event, posted, delayed, library posted, library delayed" + Routines, TraceOfFrames(1));
        Array.ForEach(schedulers, scheduler => TurnOn(scheduler, how));
        // Turning the old schedulers on again must not make anything run twice.
        Assert.Equal("event" + Routines, TraceOfFrames(1));
        Array.ForEach(schedulers, scheduler => scheduler.Owner.DestroyNow());
        // The handle came from the first scheduler and must still stop the routine that its
        // successor now runs.
        Scheduler.StopRunCoroutine(frameworkRoutine);
        Assert.Equal("event, library routine", TraceOfFrames(1));
        // One message for each of the two schedulers; turning the old ones on and destroying them
        // adds none.
        Assert.Equal(2, Logged.Count(message => message.Text.Contains("a new one takes over")));
    }

    [Fact]
    public void ASchedulerThatTheApplicationsEndTurnsOffHasNoSuccessor()
    {
        Scheduler.FrameEvent += () => Note("event");
        // Quitting has to come first, because otherwise the destruction below would bring a
        // successor.
        Application.Quit();
        SceneSearch.FindComponent<Scheduler>()!.Owner.DestroyNow();

        Assert.Null(SceneSearch.FindComponent<Scheduler>());
        // The caller still gets a routine object, but one that is already over.
        Assert.True(Scheduler.RunCoroutine(Ticks("late")).IsOver);
        Assert.Equal("", TraceOfFrames(1));
        AssertLogged("A routine cannot start on an inactive object.");
    }

    [Fact]
    public void ATimerFiresOnceInScaledTimeAndIsReusedOnlyAfterwards()
    {
        // Each frame adds 0.25 * 0.5 = 0.125 scaled seconds, so a delay of 0.5 needs four frames
        // and three are not enough.
        FrameTime = 0.25;
        Time.Scale = 0.5f;
        Timer timer = null!;
        timer = Timer.Delay(0.5f, () =>
        {
            timer.Dispose();
            // The timer is disposed but still inside its callback, so it must not be handed out
            // yet.
            Assert.NotSame(timer, Timer.Delay(100, null));
            Note("fired");
            throw new InvalidOperationException("in a timer");
        });

        Assert.Equal("", TraceOfFrames(3));
        Assert.Equal("fired", TraceOfFrames(10));
        AssertLogged("Timer::Exe task:System.InvalidOperationException: in a timer");

        timer.Dispose();
        // The timer was disposed in its callback and again above, yet it is reused only once: the
        // next request gets another object.
        Assert.Same(timer, Timer.Delay(1, null));
        Assert.NotSame(timer, Timer.Delay(1, null));
    }

    [Fact]
    public void ATimerThatAnotherDisposesInTheSameFrameDoesNotFire()
    {
        RepeatedTimer repeated = null!;
        // This timer is made first and so fires first, disposing the other before its turn in the
        // same frame.
        Timer.Delay(0, () => repeated.Dispose());
        repeated = RepeatedTimer.Repeat(0, () => Note("repeated"));

        Assert.Equal("", TraceOfFrames(2));
    }

    [Fact]
    public void AnUnsubscriptionTakesOutTheLatestOfTheSameSubscriber()
    {
        Action a = () => Note("a");
        Action b = () => Note("b");
        Scheduler.FrameEvent += a;
        Scheduler.FrameEvent += b;
        Scheduler.FrameEvent += a;

        // From a, b, a the last a goes, leaving a, b; taking the first would leave b, a.
        Scheduler.FrameEvent -= a;
        Assert.Equal("a, b", TraceOfFrames(1));
        Scheduler.FrameEvent -= a;
        // No a is left by now, so this has no effect.
        Scheduler.FrameEvent -= a;
        Assert.Equal("b", TraceOfFrames(1));
        Scheduler.FrameEvent += a;
        Assert.Equal("b, a", TraceOfFrames(1));
    }

    /// <summary>
    /// Each timer that fired, or was disposed, was searched for among the frame event's subscribers: 20,000 that fire in one
    /// frame, as the bundles let go together do, held it for seconds. Timed against a tenth as many, not against a clock.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TenTimesTheTimersEndInAboutTenTimesAsLong(bool disposedFirstToLast)
    {
        Growth.AssertAboutLinear(2_000, count => TimeToEnd(count, disposedFirstToLast));
    }

    private TimeSpan TimeToEnd(int count, bool disposedFirstToLast)
    {
        int fired = 0;
        Timer[] timers = [.. Enumerable.Range(0, count).Select(_ => Timer.Delay(0, () => fired++))];
        // Taken after the timers are made, so that only disposing and stepping are measured.
        long start = Stopwatch.GetTimestamp();
        if (disposedFirstToLast)
        {
            Array.ForEach(timers, timer => timer.Dispose());
        }

        Step();
        TimeSpan taken = Stopwatch.GetElapsedTime(start);
        Assert.Equal(disposedFirstToLast ? 0 : count, fired);
        return taken;
    }

    [Fact]
    public void ARepeatedTimerKeepsItsDelayIntervalAndSpeedAndNeverCatchesUp()
    {
        FrameTime = 0.25;
        RepeatedTimer timer = RepeatedTimer.RepeatTime(1, 0.5f, () => Note($"{Time.FrameCount}"));

        // The delay of 1 takes four frames of 0.25, and each interval of 0.5 takes two more.
        Assert.Equal("4, 6, 8", TraceOfFrames(8));
        timer.Speed = 100;
        // At speed 100 a frame covers 25 seconds, or fifty intervals, but still fires once.
        Assert.Equal("9, 10", TraceOfFrames(2));
    }

    [Fact]
    public void AnIntervalRunnerSlicesEachPassAndPausesOnlyBetweenPasses()
    {
        FrameTime = 0.25;
        Brisane.IntervalPerform<char> runner = null!;
        runner = new(1, 2, Pass, item => Note($"{item}{Time.FrameCount}"));

        // Two items fit in a frame, so c slips to frame 2. The wait of 1 second is four frames, so
        // the next pass starts in frame 6.
        Assert.Equal("a1, b1, c2, a6, b6", TraceOfFrames(6));
        runner.Pause();
        // The pass under way is finished in frame 7; the pause then holds back the next one.
        Assert.Equal("c7", TraceOfFrames(10));
        // Zero lifts the limit, so the whole pass fits in one frame.
        runner.PerformPerFrame = 0;
        runner.Resume();
        Assert.Equal("a17, b17, c17", TraceOfFrames(1));
        runner.Interval = 0.5f;
        AssertLogged("new wait====0.5");
        runner.Dispose();
        Assert.Equal("", TraceOfFrames(10));

        IEnumerator Pass()
        {
            foreach (char item in "abc")
            {
                // Performs the item and returns true when the frame's share is used up, which is
                // when the pass must yield.
                if (runner.OnStepPerform(item))
                {
                    yield return null;
                }
            }
        }
    }

    private IEnumerator Ticks(string name)
    {
        while (true)
        {
            Note(name);
            yield return 0;
        }
    }

    private static void TurnOff(Component scheduler, string how)
    {
        switch (how)
        {
            case "destroyed":
                scheduler.Owner.DestroyNow();
                break;
            case "inactive":
                scheduler.Owner.Active = false;
                break;
            default:
                scheduler.Enabled = false;
                break;
        }
    }

    /// <summary>
    /// Does nothing for a destroyed scheduler, which cannot come back.
    /// </summary>
    private static void TurnOn(Component scheduler, string how)
    {
        if (how == "inactive")
        {
            scheduler.Owner.Active = true;
        }
        else if (how == "disabled")
        {
            scheduler.Enabled = true;
        }
    }

    private void Note(string text) => m_Trace.Add(text);

    private string TraceOfFrames(int frames)
    {
        Step(frames);
        string trace = string.Join(", ", m_Trace);
        m_Trace.Clear();
        return trace;
    }
}
