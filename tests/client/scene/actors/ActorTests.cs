/*
 * Drives an actor's event triggers (effects, hurt effects, projectiles, hit stops and moves) and
 * checks what shows, what moves and what stays pooled. SpawnActor builds the model from JSON
 * fields, publishes it to Lua as model and actor, and waits for loads; Raise then fires the
 * animator event "e" that the triggers listen for. Scripts report callbacks through Arrived, which
 * Arrivals counts. Many tests end by checking that instances went back, pools were dropped or the
 * time scale was restored.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class ActorTests : EffectTest
{
    private SceneObject m_Actor = null!;

    public ActorTests()
    {
        Spawn("target", """{ "position": [0, 0, 10] }""");
        Lua("A, arrivals = Qorr.ActorObjectToLua, 0 function Arrived() arrivals = arrivals + 1 end");
    }

    private int Arrivals => Lua<int>("arrivals");

    /// <summary>
    /// A frame is 0.125 seconds, so at half speed it counts for 0.0625 and the delay of 0.25 lasts
    /// four frames: nothing after three, one effect after five. Raise("b") must start nothing, as
    /// its parameter differs.
    /// </summary>
    [Fact]
    public void AnEffectWaitsForItsParameterAndDelayAndGoesBackWhenItHasFinished()
    {
        SpawnActor(Effects(1, """
            "eventParam": "a", "delay": 0.25, "referenceNodePath": "Hand", "layer": -1, "scaleType": "Custom", "scaleFactor": 3
            """));
        Time.Scale = 0.5f;
        Raise("b");
        Raise("a");
        Step(3);
        Assert.Empty(Showing);

        Step(2);
        Transform effect = Assert.Single(Showing).Transform;
        // Layer -1 takes the model's layer, which SpawnActor sets to 9, and it reaches the
        // effect's children too.
        Assert.Equal(("Hand", new Vector3(3), 9), (effect.Parent!.Name, effect.LocalScale, effect.GetChild(2).Owner.Layer));
        Step(8);
        Assert.Empty(Showing);
        // The instance goes back to its pool, so the custom scale of 3 must not stay on it for the
        // next user.
        Assert.Equal(Vector3.One, effect.LocalScale);
    }

    /// <summary>An actor that is never initialised still runs the sets combined with it, and follows the threshold for them.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void AFilteredEffectIsLoadedOnlyOnceItMayShow(bool isCombined, bool isInitialised)
    {
        // The threshold is set before the actor exists, so effect 3 is filtered out from the start
        // and must not even be loaded.
        Lua("E.SetWidget(3)");
        SpawnActor(isCombined ? "" : Effects(3) + Hurts(3), isInitialised);
        if (isCombined)
        {
            Spawn("sword", $$"""{ "components": [{ "class": "ActorObjectData", {{Effects(3) + Hurts(3)}} }] }""");
            Lua("A.CombineData(actor, 'weapon', sword)");
            AwaitLoads();
        }

        Assert.False(HasPool(3));
        // Counts both ways to show effect 3, the event and the hurt, so a full result is 2. The
        // loads are awaited after the script because a changed threshold may only then start them.
        int Shown(string script)
        {
            Lua(script);
            AwaitLoads();
            Raise();
            Lua("A.PlayHurt(actor, 'cut', V(0, 0, 0))");
            return Showing.Length;
        }

        Assert.Equal(2, Shown("E.SetWidget(2)"));
        Assert.Equal(0, Shown("E.SetWidget(3)"));
        Assert.Equal(2, Shown("A.SetIgnoreEffectFilter(actor, 1)"));
        Assert.Equal(0, Shown("A.SetEffectShowEnable(actor, 0)"));
        // Reset takes off the combined sets, so the sword has to be combined again; the actor's
        // own lists need no such step.
        Assert.Equal(2, Shown("A.Reset(actor) E.SetWidget(0)" + (isCombined ? " A.CombineData(actor, 'weapon', sword)" : "")));
    }

    [Fact]
    public void AResetActorLoadsTheEffectsThatItMayShowAgain()
    {
        Lua("E.SetWidget(3)");
        SpawnActor(Effects(3) + Hurts(3));
        // The order matters: the threshold falls while the actor's effects are still switched off,
        // and Reset comes last, so the effects have to be loaded by the time it has done its work.
        Lua("A.SetEffectShowEnable(actor, 0) E.SetWidget(0) A.Reset(actor)");
        AwaitLoads();
        Raise();
        Lua("A.PlayHurt(actor, 'cut', V(0, 0, 0))");
        Assert.Equal(2, Showing.Length);
    }

    [Fact]
    public void ASetCanBeCombinedAgainAndLeavesNothingBehindWhenCleared()
    {
        SpawnActor("");
        string lists = Effects(1, """ "delay": 0.125 """) + Hurts(3);
        Spawn("sword", $$"""{ "components": [{ "class": "ActorObjectData", {{lists}} }] }""");
        // The second round proves that clearing leaves the set usable.
        for (int round = 0; round < 2; round++)
        {
            Lua("A.CombineData(actor, 'weapon', sword) A.CombineData(actor, 'self', model)");
            AwaitLoads();
            Raise();
            Lua("A.PlayHurt(actor, 'cut', V(0, 0, 0))");
            // The delay of 0.125 is one frame, so two frames are enough for effect 1 to join the
            // hurt effect.
            Step(2);
            Assert.Equal(["1", "3"], Showing.Select(effect => effect.Name).Order());

            // This raise leaves effect 1 waiting for its delay while the same key is combined
            // again and then cleared. Neither the waiting effect nor the replaced set may keep a
            // pool.
            Raise();
            Lua("A.CombineData(actor, 'weapon', sword)");
            AwaitLoads();
            Lua("A.ClearData(actor, '')");
            Assert.False(HasPool(1) || HasPool(3));
        }
    }

    /// <summary>A set's triggers listen to one animator, so a set runs on one actor at a time: the last that took it.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("A.ClearData(actor, 'weapon')")]
    public void ASetThatMovesToAnotherActorRunsThereAlone(string clearing)
    {
        SpawnActor("");
        Spawn("sword", $$"""{ "components": [{ "class": "ActorObjectData", {{Effects(1) + Hurts(3)}} }] }""");
        SceneObject other = Spawn("other", """{ "components": [{ "class": "Animator" }, { "class": "ActorObject" }] }""");
        Lua($"otherActor = G.GetComponent(other, 23) A.Init(otherActor)");
        Lua($"A.CombineData(actor, 'weapon', sword) A.CombineData(otherActor, 'weapon', sword) {clearing}");
        AwaitLoads();

        Raise();
        Lua("A.PlayHurt(actor, 'cut', V(0, 0, 0))");
        Assert.Empty(Showing);
        // Raise only reaches m_Actor, so the other model's animator is triggered directly.
        new AnimatorAction("e", "").TriggerAction(other.GetComponent<Animator>()!, default);
        Lua("A.PlayHurt(otherActor, 'cut', V(0, 0, 0))");
        Assert.Equal(["1", "3"], Showing.Select(effect => effect.Name).Order());
    }

    [Fact]
    public void ASetWhoseModelIsDestroyedActsNoMoreAndGivesBackItsPools()
    {
        SpawnActor("");
        Spawn("sword", $$"""{ "components": [{ "class": "ActorObjectData", {{Effects(1) + Hurts(3)}} }] }""");
        Lua("A.CombineData(actor, 'weapon', sword)");
        AwaitLoads();
        // Destroy takes effect with the frame that follows, hence the step before the checks.
        Lua("G.Destroy(sword)");
        Step();

        Raise();
        Lua("A.PlayHurt(actor, 'cut', V(0, 0, 0))");
        Assert.Empty(Showing);
        Assert.False(HasPool(1) || HasPool(3));
    }

    [Fact]
    public void AHurtEffectFacesAwayAndFallsBackOnTheDefault()
    {
        // The list only knows the action "cut", so "burn" matches nothing and shows nothing until
        // a default is set. Pool 3 is loaded beforehand because the default has to show at once,
        // with no wait after the call.
        SpawnActor(Hurts(1));
        Lua("A.PlayHurt(actor, 'burn', V(2, 1, 0)) P.RegisterPoolByPath('effect/3.prefab')");
        Assert.Empty(Showing);
        AwaitLoads();

        Lua("A.SetDefaultHurtEff(3, 0) A.PlayHurt(actor, 'burn', V(2, 1, 0))");
        Transform effect = Assert.Single(Showing).Transform;
        Assert.Equal(("3", new Vector3(2, 1, 0)), (effect.Name, effect.Position));
        // The hit is at (2, 1, 0) from an actor at the origin. The effect looks along x alone, so
        // the height of the hit does not tilt it.
        AssertNear(Vectors.Right, effect.Forward);
    }

    [Fact]
    public void AProjectileNeverStepsPastItsTargetAndIsGoneWhenItCallsBack()
    {
        // Long frames make an overshoot likely: the flyer must stand exactly on the target after
        // two of them, with the callback still to come.
        FrameTime = 0.25;
        SpawnActor(Effects(2, """ "effectType": "Flyer", "eventParam": "bolt" """));
        Lua("""
            A.ListenFlyerEvent(actor, function(handle, param, kind)
                assert(param == "bolt" and kind == 1)
                A.LaunchFlyer(actor, handle, target, Arrived)
            end)
            """);
        Raise("bolt");
        Transform flyer = Assert.Single(Showing).Transform;
        Step(2);
        Assert.Equal((new Vector3(0, 0, 10), 0), (flyer.Position, Arrivals));

        Step(5);
        Assert.Equal((0, 1), (Showing.Length, Arrivals));
    }

    /// <summary>
    /// Arrived is still called when a launch with a callback is refused: no target, an unknown
    /// handle, effects switched off, or effect 1, which cannot fly. It is not called when the
    /// target is destroyed on the way, when PlayEffect answers without a callback, or for a
    /// TargetFlyer. In every row nothing is left showing after a second.
    /// </summary>
    [Theory]
    [InlineData(2, "Flyer", "A.LaunchFlyer(actor, handle, target, Arrived) G.Destroy(target)", 1, 0)]
    [InlineData(2, "Flyer", "A.LaunchFlyer(actor, handle, 0, Arrived)", 0, 1)]
    [InlineData(2, "Flyer", "A.LaunchFlyer(actor, handle + 1, target, Arrived)", 0, 1)]
    [InlineData(2, "Flyer", "A.PlayEffect(actor, handle, V(0, 0, 0))", 0, 0)]
    [InlineData(2, "Flyer", "A.SetEffectShowEnable(actor, 0) A.LaunchFlyer(actor, handle, target, Arrived)", 0, 1)]
    [InlineData(1, "Flyer", "A.LaunchFlyer(actor, handle, target, Arrived)", 0, 1)]
    [InlineData(1, "TargetFlyer", "A.LaunchFlyer(actor, handle, target, Arrived)", 1, 0)]
    public void LaunchesThatDoNotFlyStillEnd(int effectId, string kind, string answer, int shown, int arrivals)
    {
        SpawnActor(Effects(effectId, $""" "effectType": "{kind}" """));
        Lua($"A.ListenFlyerEvent(actor, function(handle) {answer} end)");
        Raise();
        Assert.Equal(shown, Showing.Length);

        StepSeconds(1);
        Assert.Equal((0, arrivals), (Showing.Length, Arrivals));
    }

    [Fact]
    public void InstancesOfADestroyedActorCarryNothingIntoTheirNextUse()
    {
        SpawnActor(Effects(2, """ "effectType": "Flyer" """) + Hurts(1));
        // Registering the pools here holds them beyond the actor, so the same instances can be
        // taken again below.
        Lua("""
            P.RegisterPoolByPath("effect/1.prefab") P.RegisterPoolByPath("effect/2.prefab")
            A.ListenFlyerEvent(actor, function(handle) A.LaunchFlyer(actor, handle, target, Arrived) end)
            A.PlayHurt(actor, "cut", V(0, 0, 0))
            """);
        Raise();
        SceneObject[] instances = Showing;
        m_Actor.DestroyNow();
        Assert.Empty(Showing);

        // Takes both instances by hand and plays them. A flight or callback left from the
        // destroyed actor would move the projectile from the origin or raise Arrivals.
        Lua("for id = 1, 2 do E.GetEffect(id, function(h) Qorr.EffectControlToLua.Play(G.GetComponent(h, 38)) end) end");
        StepSeconds(2);
        Assert.Equal(instances, Showing);
        Assert.Equal((Vector3.Zero, 0), (instances[1].Transform.Position, Arrivals));
    }

    [Fact]
    public void AnAttachedEffectOutlivesItsActorInThePool()
    {
        SpawnActor(Effects(1, """ "referenceNodePath": "Hand" """));
        // The test's own registration keeps the pool alive. The effect hangs below the Hand, so it
        // has to leave the model before the model is destroyed, or the pool would hand out a dead
        // object or a new one.
        Lua("P.RegisterPoolByPath('effect/1.prefab')");
        Raise();
        SceneObject effect = Assert.Single(Showing);
        m_Actor.DestroyNow();
        Step();

        Lua("P.GetByPath('effect/1.prefab')");
        Assert.Same(effect, Assert.Single(Showing));
    }

    [Fact]
    public void AnInstanceThatIsTakenFromWithinItsOwnFinishCallbackStillGoesBack()
    {
        SpawnActor(Hurts(1));
        // The callback gives the instance back and at once plays the same effect again, while the
        // first finish is still being handled. The second use must end by itself too, and must not
        // run this callback again, so Arrivals stays 1.
        Lua("""
            E.GetEffect(1, function(h)
                local C, control = Qorr.EffectControlToLua, G.GetComponent(h, 38)
                C.AddFinishEvent(control, function() E.RecycleEffect(h) A.PlayHurt(actor, "cut", V(0, 0, 0)) Arrived() end)
                C.Play(control)
            end)
            """);
        StepSeconds(2);

        Assert.Equal((0, 1), (Showing.Length, Arrivals));
    }

    [Fact]
    public void ATriggerWithItsOwnTemplatePlaysACopyAndDestroysIt()
    {
        // Effect 99 shows nothing by itself, as FaultyContentThrowsNothing checks, so what shows
        // here can only come from the template set below.
        SpawnActor(Effects(99, """ "syncLoad": true, "isAttach": false """));
        SceneObject template = SceneObject.CreateTemplate("Flash");
        template.AddComponent<EffectControl>();
        m_Actor.GetComponent<ActorObject>()!.effects[0].effectPrefab = template;
        m_Actor.Transform.Position = Vector3.One;
        Raise();
        SceneObject copy = Assert.Single(Showing);
        Assert.Equal(Vector3.One, copy.Transform.Position);

        StepSeconds(7);
        // Only the copy may be destroyed; the template belongs to the trigger and is needed for
        // the next event.
        Assert.Equal((false, true), (copy.IsAlive, template.IsAlive));
    }

    /// <summary>
    /// A path that leads nowhere still shows the effect, while a synchronous load without a
    /// template and the ids 4 and 99 show nothing.
    /// </summary>
    [Theory]
    [InlineData(1, """ "referenceNodePath": "No/Such", "isAttach": false """, 1)]
    [InlineData(1, """ "syncLoad": true """, 0)]
    [InlineData(4, "", 0)]
    [InlineData(99, "", 0)]
    public void FaultyContentThrowsNothing(int effectId, string fields, int shown)
    {
        SpawnActor(Effects(effectId, fields));
        Raise();
        Lua("""
            A.ChangeAction(actor, 4) A.ChangeAction(actor, 7) A.SetMoveAgent(actor, 0) A.Init(0)
            assert(A.GetTopPoint(actor) == 0)
            """);
        Step();

        Assert.Equal(shown, Showing.Length);
        Assert.DoesNotContain(Logged, message => message.Text.Contains("Exception"));
        // Faulty content may log errors, and only messages with an exception count as a failure
        // here.
        AllowsAnyError = true;
    }

    /// <summary>
    /// The halt is counted in real time: 0.25 seconds are two frames of 0.125, so the scale is 0.2
    /// at once and after one frame, and 1 after two. Counted in slowed time it would last ten
    /// frames. The halts of 9 seconds can only end through the interruption, which has to restore
    /// the scale within a frame.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, "", new[] { 0.2f, 0.2f, 1f })]
    [InlineData(0, 0.25f, "", new[] { 1f, 1f, 1f })]
    [InlineData(1, 0f, "", new[] { 1f, 1f, 1f })]
    [InlineData(1, 9f, "A.Reset(actor)", new[] { 0.2f, 1f, 1f })]
    [InlineData(1, 9f, "G.SetActive(model, 0)", new[] { 0.2f, 1f, 1f })]
    [InlineData(1, 9f, "G.Destroy(model)", new[] { 0.2f, 1f, 1f })]
    public void TheMainRoleSlowsTimeAndAlwaysRestoresIt(int isMainRole, float haltTime, string interruption, float[] scales)
    {
        SpawnActor($$""" "halts": [{ "eventName": "e", "haltTime": {{haltTime}}, "slowDown": 0.2 }] """);
        Lua($"A.SetMainRole(actor, {isMainRole})");
        Raise();
        // Read before the interruption, to show that the halt had really begun.
        float first = Time.Scale;
        Lua(interruption);
        Step();
        float second = Time.Scale;
        Step();

        Assert.Equal(scales, new[] { first, second, Time.Scale });
    }

    [Fact]
    public void AnActorThatIsSwitchedOffStartsNoHitStop()
    {
        SpawnActor(""" "halts": [{ "eventName": "e", "haltTime": 0.25, "slowDown": 0.2 }] """);
        Lua("A.SetMainRole(actor, 1)");
        m_Actor.GetComponent<ActorObject>()!.Enabled = false;
        Raise();

        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void OneKindOfTriggerCanBeStartedAlone()
    {
        // Built without SpawnActor, whose Init would start every kind of trigger.
        m_Actor = Spawn("model", """
            { "components": [{ "class": "Animator" }, { "class": "ActorObject", "centerPoint": "#./Hand",
                "halts": [{ "eventName": "e", "haltTime": 9, "slowDown": 0.2 }],
                "moves": [{ "eventName": "e", "speed": [0, 0, 8], "time": 0.2 }] }],
              "children": [{ "name": "Hand" }] }
            """);
        // The halts are left out, so the time scale must stay 1. The move runs: one step of 8 *
        // 0.125 = 1 fits into its 0.2 seconds, which gives exactly one unit forward.
        Lua("""
            actor = G.GetComponent(model, 23)
            A.SetMainRole(actor, 1)
            for _, kind in ipairs { 0, 6, 7 } do A.InitDataType(actor, kind) end
            assert(A.GetCenterPoint(actor) ~= A.GetCenterPoint(actor) and A.GetRadius(actor) == 0.5)
            """);
        Raise();
        Step(3);

        Assert.Equal((1f, Vectors.Forward), (Time.Scale, m_Actor.Transform.Position));
    }

    /// <summary>
    /// The first row takes four steps of 0.5 within 0.55 seconds, along x because the model is
    /// turned by 90 degrees. The second steps 1 at a time and stops at 4, as a fifth step would
    /// break the stop distance of 0.9. In the last two the point is already within reach, so no
    /// move starts and no end is reported.
    /// </summary>
    [Theory]
    [InlineData(""" "speed": [0, 0, 4], "time": 0.55 """, 5f, 2f, 0f, 1)]
    [InlineData(""" "moveType": "TargetMove", "toTargetSpeed": 8, "stopDis": 0.9 """, 5f, 0f, 4f, 1)]
    [InlineData(""" "moveType": "TargetMove", "toTargetSpeed": 8, "stopDis": 1 """, 0.5f, 0f, 0f, 0)]
    [InlineData(""" "moveType": "TargetMove", "toTargetSpeed": 8 """, 0f, 0f, 0f, 0)]
    public void MovesGoAlongTheModelsAxesOrTowardsTheScriptsPoint(string fields, float pointZ, float x, float z, int ends)
    {
        SpawnActor($$""" "moves": [{ "eventName": "e", "eventParam": "dash", {{fields}} }] """);
        m_Actor.Transform.EulerAngles = new Vector3(0, 90, 0);
        Lua($"A.SetMoveTargetPosGet(actor, function() return V(0, 0, {pointZ}) end)");
        Lua("A.SetMoveEndAction(actor, function(param) assert(param == 'dash') Arrived() end)");
        Raise("dash");
        StepSeconds(2);

        AssertNear(new Vector3(x, 0, z), m_Actor.Transform.Position);
        Assert.Equal(ends, Arrivals);
    }

    [Fact]
    public void ASetThatAMoveEndTakesOffLeavesTheNextSetItsStepOfThatFrame()
    {
        SpawnActor("");
        Spawn("boots", """{ "components": [{ "class": "ActorObjectData", "moves": [{ "eventName": "e", "speed": [0, 0, 4], "time": 0.25 }] }] }""");
        Spawn("cape", """{ "components": [{ "class": "ActorObjectData", "moves": [{ "eventName": "e", "speed": [4, 0, 0], "time": 1 }] }] }""");
        // The boots end first, and their callback removes them while the frame's moves are still
        // being worked through. The cape, which comes after them, must not be skipped in that
        // frame.
        Lua("""
            A.CombineData(actor, 'boots', boots) A.CombineData(actor, 'cape', cape)
            A.SetMoveEndAction(actor, function() A.ClearData(actor, 'boots') Arrived() end)
            """);
        Raise();
        StepSeconds(2);

        // Each move takes its steps until its time is over: 7 of the cape's 0.5 and 1 of the boots'.
        AssertNear(new Vector3(3.5f, 0, 0.5f), m_Actor.Transform.Position);
        Assert.Equal(2, Arrivals);
    }

    [Fact]
    public void AModelMovesTheEventsOfASharedControllerForItselfAlone()
    {
        SceneObject own = Spawn("own", """
            { "components": [
              { "class": "Animator", "Controller": { "class": "AnimatorController", "Layers": [{ "States": [{ "Behaviours": [
                { "class": "AnimatorTimelineBehaviour",
                  "timelineEvents": [{ "normalizedTime": 0.75, "action": { "eventName": "e" } }] }] }] }] } },
              { "class": "ActorObject", "timelineEventOverride": [{ "EventName": "e", "NormalizedTime": 0.25 }] }] }
            """);
        List<float> times = [];
        Lua("A.Init(G.GetComponent(own, 23))");
        // The copy is made after Init and is not initialised itself. Had Init changed the shared
        // controller instead of the model's own timing, the copy would fire at 0.25 as well.
        foreach (SceneObject model in new[] { own, own.Instantiate() })
        {
            model.GetComponent<Animator>()!.ListenEvent("e", (_, state) => times.Add((float)state.NormalizedTime));
        }

        StepSeconds(1);
        Assert.Equal([0.25f, 0.75f], times);
    }

    private static string Asset(int id) => $$"""{ "bundleName": "effect/{{id}}.prefab", "assetName": "{{id}}" }""";

    /// <summary>
    /// The list ends with a comma so that lists can be joined, and empty fields leave a comma
    /// before the brace; the reader has to accept both. The asset's path is also the pool's path in
    /// the scripts.
    /// </summary>
    private static string Effects(int id, string fields = "") =>
        $$""" "effects": [{ "eventName": "e", "effectId": {{id}}, "assetId": {{Asset(id)}}, {{fields}} }], """;

    private static string Hurts(int id) =>
        $$""" "hurtEffects": [{ "SkillAction": "cut", "EffectId": {{id}}, "AssetId": {{Asset(id)}} }], """;

    /// <summary>
    /// Fields are the JSON members of the ActorObject. Init is called twice on purpose: a second
    /// call must not double the triggers, or the tests that expect a single effect would fail.
    /// </summary>
    private void SpawnActor(string fields, bool isInitialised = true)
    {
        m_Actor = Spawn("model", $$"""
            { "layer": 9, "components": [{ "class": "Animator" }, { "class": "ActorObject", {{fields}} }],
              "children": [{ "name": "Hand" }] }
            """);
        Lua("actor = G.GetComponent(model, 23)" + (isInitialised ? " A.Init(actor) A.Init(actor)" : ""));
        AwaitLoads();
    }

    /// <summary>
    /// Triggers the action directly on the animator, so effects without a delay or a pending load
    /// show before this returns.
    /// </summary>
    private void Raise(string param = "") => new AnimatorAction("e", param).TriggerAction(m_Actor.GetComponent<Animator>()!, default);
}
