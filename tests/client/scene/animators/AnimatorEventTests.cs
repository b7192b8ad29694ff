/*
 * Tests how animator events reach C# and Lua listeners, and what the state behaviours do when a
 * state is entered, advanced or left. Most cases build a two-state animator from JSON with the
 * behaviours under test on its first state, step the engine or call a behaviour directly, and
 * compare what the listeners collected. The "go" trigger drives the transitions in both
 * directions, so a trigger left set would send the animator back again.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class AnimatorEventTests : LuaTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> m_Heard = [];

    /// <summary>
    /// The first listener removes one registration of Hear per dispatch, but a dispatch works on
    /// the listeners it began with. "a" therefore still reaches both, "b" reaches the one that was
    /// left, and "c" reaches none. The waiting listener hears "a" only, and "Hit" reaches nobody
    /// because names are case-sensitive.
    /// </summary>
    [Fact]
    public void ADispatchCallsThoseWhoListenedWhenItBegan()
    {
        AnimatorEventDispatcher bus = new SceneObject().AddComponent<AnimatorEventDispatcher>();
        bus.ListenEvent("hit", (_, _) => bus.UnlistenEvent("hit", Hear));
        bus.ListenEvent("hit", Hear);
        bus.ListenEvent("hit", Hear);
        bus.WaitEvent("hit", (param, _) => m_Heard.Add("once " + param));

        foreach (string param in new[] { "a", "b", "c" })
        {
            bus.DispatchEvent("Hit", "wrong", default);
            bus.DispatchEvent("hit", param, default);
        }

        Assert.Equal(["a", "a", "once a", "b"], m_Heard);
    }

    /// <summary>
    /// Without looping, the first update at or past the time fires, and later ones do not. In the
    /// second row 2.35 is already past 0.3 of its cycle, yet the event is expected at 2.45. A time
    /// of 1 is the end of a cycle, so it is reported by the first update of the next one: 1.2, 2
    /// and 3.1. The last row starts at 2^24, from where a float has no fractions left, so the
    /// normalized time must stay a double.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, new[] { 0.4, 0.6, 0.9, 2.7 }, "0.6")]
    [InlineData(true, 0.3f, new[] { 0.31, 1.29, 1.4, 2.35, 2.45 }, "0.31 1.4 2.45")]
    [InlineData(true, 1f, new[] { 0.9, 1.2, 1.9, 2, 3.1 }, "1.2 2 3.1")]
    [InlineData(true, 0.3f, new[] { 16777216.31, 16777217.29, 16777217.4 }, "16777216.31 16777217.4")]
    public void TimelineEventsFireOnceAVisitOrOnceACycle(bool loop, float time, double[] updates, string expected)
    {
        Animator animator = Model($$"""
            { "class": "AnimatorTimelineBehaviour",
              "timelineEvents": [{ "normalizedTime": {{time}}, "action": { "eventName": "e" } }] }
            """);
        animator.ListenEvent("e", (_, state) => m_Heard.Add($"{state.NormalizedTime}"));
        AnimatorTimelineBehaviour behaviour = animator.GetBehaviours<AnimatorTimelineBehaviour>().Single();

        // Entering the state again must forget what has fired, so the second visit has to give the
        // same events as the first.
        for (int visit = 0; visit < 2; visit++)
        {
            behaviour.OnEntered(animator, default);
            Array.ForEach(updates, now => behaviour.OnAdvanced(animator, new StateInfo("", 0, now, 1f, loop)));
        }

        Assert.Equal($"{expected} {expected}", string.Join(' ', m_Heard));
    }

    /// <summary>
    /// Entering "First" sets "go", which leads to "Second". Leaving sets "go" again, and the reset
    /// behaviour, listed last, has to clear it, or the animator would return to "First". The second
    /// random entry has no range and must leave the 7 or 8 of the first in place.
    /// </summary>
    [Fact]
    public void StatesRaiseEventsAndSetParametersThatASynchronizerCopies()
    {
        Animator animator = Model("""
            { "class": "AnimatorStateBehaviour", "enterActions": [{ "eventName": "e", "eventParam": "in" }],
              "exitActions": [{ "eventName": "e", "eventParam": "out" }] },
            { "class": "AnimatorBoolBehaviour", "enterSets": [{ "name": "b", "data": true }] },
            { "class": "AnimatorFloatBehaviour", "exitSets": [{ "name": "f", "data": 2.5 }] },
            { "class": "AnimatorIntBehaviour", "enterSets": [{ "name": "i", "data": 1 }] },
            { "class": "AnimatorRandomIntBehaviour", "exitSets": [{ "name": "i", "ranNum": [7, 8] }, { "name": "i" }] },
            { "class": "AnimatorTriggerBehaviour", "enterSets": [{ "name": "go", "data": true }],
              "exitSets": [{ "name": "go", "data": true }] },
            { "class": "AnimatorResetBehaviour", "exitResets": ["go"] }
            """);
        // This copy goes through the same states without a listener, to show that raising events
        // alone does not add a dispatcher.
        Animator unheard = animator.Owner.Instantiate().GetComponent<Animator>()!;
        Animator follower = Model("");
        // The object stays inactive until the synchronizer has its source and names, so that it
        // does not run half configured.
        follower.Owner.Active = false;
        AnimatorSynchronizer synchronizer = follower.Owner.AddComponent<AnimatorSynchronizer>();
        synchronizer.source = animator;
        (synchronizer.booleanParams, synchronizer.integerParams, synchronizer.floatParams) = (["b"], ["i"], ["f"]);
        follower.Owner.Active = true;
        animator.ListenEvent("e", Hear);
        Step(3);

        Assert.Equal(["in", "out"], m_Heard);
        Assert.Equal("Second", animator.GetState().Name);
        Assert.Equal((true, 2.5f), (follower.GetBool(Animator.NameToId("b")), follower.GetFloat(Animator.NameToId("f"))));
        Assert.InRange(follower.GetInt(Animator.NameToId("i")), 7, 8);
        Assert.Null(unheard.GetComponent<AnimatorEventDispatcher>());
    }

    /// <summary>
    /// The beat sets "go" in each update, so "First" is left twice in the first four steps: the
    /// lasting listener hears both, the waiting one only the first. Unlistening takes the
    /// registration that ListenEvent returned, not the function.
    /// </summary>
    [Fact]
    public void ScriptsListenWaitAndUnlisten()
    {
        Animator animator = Model(
            """{ "class": "AnimatorStateBehaviour", "exitActions": [{ "eventName": "e", "eventParam": "!" }] }""");
        SetGlobal("model", Tarnel.LuaObjectPool.singleton().NewGameObject(animator.Owner, 0));
        Lua("""
            A, heard = Tarnel.AnimatorToLua, ""
            animator = Tarnel.GameObjectToLua.GetComponent(model, 20)
            registration = A.ListenEvent(animator, "e", function(param) heard = heard .. "always" .. param end)
            A.WaitEvent(animator, "e", function(param) heard = heard .. "once" .. param end)
            assert(A.ListenEvent(0, "e", print) == nil)
            UpdateBeat:Add(function() A.SetTrigger(animator, "go") end)
            """);
        Step(4);
        Lua("A.UnlistenEvent(animator, 'e', registration)");
        Step(4);

        Assert.Equal("always!once!always!", Lua<string>("heard"));
    }

    /// <summary>
    /// The event is raised while "First" is being entered, so the controller is replaced in the
    /// middle of its own state change. The new controller declares no "go", and setting it must do
    /// no harm.
    /// </summary>
    [Fact]
    public void AScriptCanExchangeTheControllerFromWithinOneOfItsEvents()
    {
        Animator animator = Model("""{ "class": "AnimatorStateBehaviour", "enterActions": [{ "eventName": "e" }] }""");
        AnimationClip swim = new() { Name = "Swim" };
        SetGlobal("model", Tarnel.LuaObjectPool.singleton().NewGameObject(animator.Owner, 0));
        SetGlobal("other", new AnimatorController { Layers = [new() { States = [new() { Name = "Afloat", Clip = swim }] }] });
        Lua("""
            local A, animator = Tarnel.AnimatorToLua, Tarnel.GameObjectToLua.GetComponent(model, 20)
            A.WaitEvent(animator, "e", function() A.SetController(animator, other) A.SetTrigger(animator, "go") end)
            """);
        Step(2);

        Assert.Equal(("Afloat", swim), (animator.GetState().Name, animator.GetAnimationClip("Swim")));
    }

    /// <summary>
    /// The text goes into the behaviour array of "First", so several behaviours are separated by
    /// commas and an empty string gives none.
    /// </summary>
    private static Animator Model(string behaviours) => Serializer.ReadTemplate(Json($$"""
        { "components": [{ "class": "Animator", "Controller": {
          "class": "AnimatorController",
          "Parameters": [{ "Name": "b", "Kind": "Bool" }, { "Name": "f" },
            { "Name": "i", "Kind": "Int" }, { "Name": "go", "Kind": "Trigger" }],
          "Layers": [{ "States": [
            { "Name": "First", "Behaviours": [{{behaviours}}],
              "Transitions": [{ "To": "Second", "Conditions": [{ "Parameter": "go" }] }] },
            { "Name": "Second", "Transitions": [{ "To": "First", "Conditions": [{ "Parameter": "go" }] }] }] }] } }] }
        """), new TestAssets()).Instantiate().GetComponent<Animator>()!;

    /// <summary>
    /// Passed as a method group, it becomes a new delegate each time, but these compare equal, so
    /// UnlistenEvent can find an earlier registration.
    /// </summary>
    private void Hear(string param, StateInfo state) => m_Heard.Add(param);
}
