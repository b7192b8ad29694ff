/*
 * Checks when component hooks run, how destruction takes effect and what scene searches can see.
 * Tests build a small scene, drive frames with the inherited Step or StepSeconds, then compare.
 * Probe and the actions given to Acting write to the static s_Calls, which TakeCalls joins into
 * one string and empties, so an assertion reads only what came since the previous one.
 */
using System.Collections;
using System.Reflection;

namespace Qorr.Tests;

public sealed class LifecycleTests : EngineTest
{
    private static readonly List<string> s_Calls = [];

    [Fact]
    public void HooksRunInTheOrderOfTheFrame()
    {
        // Long enough for two fixed steps but not a third, hence "fixed" twice in the expected
        // text.
        FrameTime = 0.045;
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        probe.StartRoutine(Steps());
        // Destroy leaves the object running to the end of the frame: the disabled and destroyed
        // hooks come after the routine's end-of-frame part.
        probe.Owner.Destroy();
        Step();

        Assert.Equal(
            "a created, a enabled, a first, a fixed, a fixed, a update, routine, "
            + "a simulate, a late, a draw, end, a disabled, a destroyed",
            TakeCalls());
        Assert.False(probe.IsAlive);
        Assert.False(probe.Transform.IsAlive);

        static IEnumerator Steps()
        {
            yield return null;
            s_Calls.Add("routine");
            yield return Wait.EndOfFrame;
            s_Calls.Add("end");
        }
    }

    [Fact]
    public void CreationWaitsForActivationAndFirstFrameForEnabling()
    {
        var parent = new SceneObject("parent") { Active = false };
        Probe probe = new SceneObject("a", parent.Transform).AddComponent<Probe>();
        probe.Enabled = false;
        // Destroyed without ever having been active, this probe gets no hook, not even the
        // destroyed one.
        new SceneObject("never") { Active = false }.AddComponent<Probe>().Owner.DestroyNow();
        Step();
        Assert.Empty(s_Calls);

        parent.Active = true;
        Step();
        Assert.Equal("a created", TakeCalls());

        // No frame runs between enabling and deactivating, so "first" is missing from the expected
        // text. DestroyNow on the parent takes the child with it at once, without a step.
        probe.Enabled = true;
        parent.Active = false;
        parent.DestroyNow();
        Assert.Equal("a enabled, a disabled, a destroyed", TakeCalls());
    }

    [Fact]
    public void AFailingOrMeddlingHookLeavesTheOthersRunning()
    {
        // Assigned further down: the second action captures the variable, not its value, and runs
        // only during Step. The victim dies before its own turn in the first frame, so it never
        // writes.
        Acting victim = null!;
        Add<Acting>(() => throw new InvalidOperationException("boom"));
        Add<Acting>(() => victim.Owner.DestroyNow());
        victim = Add<Acting>(() => s_Calls.Add("victim"));
        Add<Acting>(() => s_Calls.Add("last"));
        Add<Early>(() => s_Calls.Add("early"));
        Step(2);

        Assert.Equal("early, last, early, last", TakeCalls());
        AssertLogged("boom [Acting on actor]");

        static T Add<T>(Action action) where T : Acting
        {
            T component = new SceneObject("actor").AddComponent<T>();
            component.Action = action;
            return component;
        }
    }

    [Fact]
    public void DelayedDestructionCountsScaledTime()
    {
        var doomed = new SceneObject();
        // At half speed the 1 s delay takes 2 s of frame time: 1.9 s count as 0.95 s, 2.1 s as
        // 1.05 s.
        Time.Scale = 0.5f;
        doomed.Destroy(delay: 1f);
        StepSeconds(1.9);
        Assert.True(doomed.IsAlive);
        StepSeconds(0.2);
        Assert.False(doomed.IsAlive);
        Assert.Throws<InvalidOperationException>(doomed.AddComponent<Probe>);
    }

    /// <summary>
    /// A game that makes a few thousand objects a second passes 2^31 in days. Cameras, canvases and panels of one depth draw
    /// in the order of these numbers.
    /// </summary>
    [Fact]
    public void ObjectsMadePastTheTwoBillionthAreStillNumberedAfterTheOthers()
    {
        var first = new SceneObject();
        // Reflection finds the counter by name, so renaming the field breaks this line. Starting
        // just below 2^31 - 1 makes the next objects cross that limit.
        typeof(EngineObject).GetField("s_LastId", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, int.MaxValue - 1L);
        long[] ids = [first.InstanceId, new SceneObject().InstanceId, new SceneObject().InstanceId];

        Assert.Equal(ids.Order(), ids);
        Assert.True(ids[^1] > int.MaxValue);
    }

    [Fact]
    public void SearchesFindOnlyActiveVisibleObjects()
    {
        var root = new SceneObject("root");
        // These two share the real leaf's name and tag and are made first, so a search that
        // ignored activity or HideFlags would pick them up.
        _ = new SceneObject("leaf", root.Transform) { Active = false, Tag = "t" };
        _ = new SceneObject("leaf", root.Transform) { HideFlags = HideFlags.Hidden, Tag = "t" };
        var leaf = new SceneObject("leaf", new SceneObject("branch", root.Transform).Transform) { Tag = "t" };
        Probe probe = leaf.AddComponent<Probe>();

        Assert.All(["leaf", "branch/leaf", "/root/branch/leaf"], path => Assert.Same(leaf, SceneSearch.Find(path)));
        // A leading slash ties the path to a root, and branch has a parent; without the slash a
        // path may start lower down.
        Assert.Null(SceneSearch.Find("/branch"));
        Assert.Equal([leaf], SceneSearch.FindAllByTag("t"));
        Assert.Same(probe, SceneSearch.FindComponent<Probe>());
    }

    private static string TakeCalls()
    {
        string calls = string.Join(", ", s_Calls);
        s_Calls.Clear();
        return calls;
    }

    private class Acting : Component
    {
        public Action? Action { get; set; }

        protected internal override void OnUpdate() => Action?.Invoke();
    }

    /// <summary>
    /// The lower order puts this update before those of plain Acting components, although the test
    /// adds it last.
    /// </summary>
    [PhaseOrder(-1)]
    private sealed class Early : Acting;

    private sealed class Probe : Component
    {
        protected internal override void OnCreated() => Note("created");

        protected internal override void OnEnabled() => Note("enabled");

        protected internal override void OnFirstFrame() => Note("first");

        protected internal override void OnFixedStep() => Note("fixed");

        protected internal override void OnUpdate() => Note("update");

        protected internal override void OnSimulate() => Note("simulate");

        protected internal override void OnLateUpdate() => Note("late");

        protected internal override void OnPrepareDraw() => Note("draw");

        protected internal override void OnDisabled() => Note("disabled");

        protected override void OnDestroyed() => Note("destroyed");

        private void Note(string hook) => s_Calls.Add($"{Name} {hook}");
    }
}
