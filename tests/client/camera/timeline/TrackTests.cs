/*
 * Puts one track at a time on a small stage and checks what it does to a mannequin at the origin.
 * Play builds the stage, binds the track named "track" to the mannequin and starts the timeline
 * through its Lua handle. Frames last 0.25 s and the first one shows time 0, so after n steps the
 * time is (n - 1) / 4; the step counts in the tests rest on this. The last test builds its own
 * stage, since it needs several tracks and actor requests.
 */
using Tarnel;

namespace Qorr.Tests;

/// <summary>The game's own tracks, bound to a mannequin in the yard.</summary>
public sealed class TrackTests : YardTest
{
    private readonly Transform m_Actor;

    public TrackTests()
    {
        m_Actor = Mannequin.Create().Transform;
        // A quarter is exact in binary, so frame times meet clip boundaries without rounding.
        FrameTime = 0.25;
        Lua("Timelines, heard = Qorr.TimelineHandleToLua, ''");
    }

    private Animator Animator => m_Actor.GetComponent<Animator>()!;

    [Fact]
    public void EventsFireOnceInOrderAboveHalfWeightAndSurviveAFailingHandler()
    {
        // The clips at 0.3 start between two frames and fire at 0.5. At that time "eased" has a
        // weight of exactly one half, which is not enough, so it fires at 0.75. The clip without a
        // template fires nothing.
        Play("CustomEventControlTrack", """
            { "Duration": 2, "EaseIn": 1, "template": { "eventKey": "eased" } },
            { "Start": 0.3, "template": { "eventKey": "bad" } },
            { "Start": 0.3, "template": { "eventKey": "" } },
            { "Duration": 2 },
            { "Start": 1, "Duration": 1, "template": { "eventKey": "stop" } },
            { "Start": 1, "Duration": 1, "template": { "eventKey": "late" } }
            """);
        Lua("""
            Timelines.AddCustomEvent(player, function(key)
                heard = heard .. key .. ";"
                assert(key ~= "bad", "handler failed")
                if key == "stop" then Timelines.Stop(player) end
            end)
            """);
        Step(3);
        Assert.Equal("bad;;", Lua<string>("heard"));
        AssertLogged("handler failed");
        // At 1 s "stop" and "late" are both due. The handler of the first stops the player, so the
        // second is not heard although it starts at the same time.
        Step(8);
        Assert.Equal("bad;;eased;stop;", Lua<string>("heard"));
    }

    [Fact]
    public void CommandsWaitForAnAnimatorAndAreSentOnce()
    {
        TimelineDirector director = Play("AnimatorControlTrack", """
            { "class": "SetFloatAnimatorControlClip", "Duration": 9, "template": { "FloatName": "pace", "Value": 1 } },
            { "class": "SetFloatAnimatorControlClip", "Duration": 9, "template": { "FloatName": "pace", "Value": 2 } },
            { "class": "SetIntegerAnimatorControlClip", "Duration": 9, "template": { "IntegerName": "mood", "Value": 3 } },
            { "class": "SetBoolAnimatorControlClip", "Duration": 9, "template": { "BoolName": "calm", "Value": true } },
            { "class": "LookAtTargetAnimatorControlClip", "Duration": 9 },
            { "class": "SetTriggerAnimatorControlClip", "Start": 1, "template": { "TriggerName": "leap" } },
            { "class": "PlayAnimatorStateAnimatorControlClip", "Start": 1.5, "template": { "StateName": "Idle" } },
            { "class": "CrossFadeAnimatorAnimatorControlClip", "Start": 2, "template": { "AnimationStateName": "Crouch" } },
            { "class": "SetLayerWeightAnimatorControlClip", "Start": 3, "template": { "LayerIndex": 1, "Weight": 0.5 } }
            """);
        // The hero has no animator to take the commands, so they wait and are sent a frame later,
        // when the binding names one. A binding may be the component itself as well as its object.
        director.Bindings["track"] = Hero.Owner;
        Step();
        director.Bindings["track"] = Animator;
        Step();
        int pace = Animator.NameToId("pace");
        // Two clips set "pace" in the same frame and the later one in the list wins.
        Assert.Equal((2f, 3), (Animator.GetFloat(pace), Animator.GetInt(Animator.NameToId("mood"))));
        Assert.True(Animator.GetBool(Animator.NameToId("calm")));

        // The clip that set "pace" lasts 9 s. Zeroing the value by hand and finding it still 0 six
        // frames into the run shows that the command is not repeated each frame.
        Animator.SetFloat(pace, 0);
        Step(4);
        Assert.Equal(("Leap", 0f), (Animator.GetState().Name, Animator.GetFloat(pace)));
        Step(2);
        Assert.Equal("Idle", Animator.GetState().Name);
        // The time is now 2.5, half a second into the cross-fade. Three steps later it is 3.25,
        // just after the layer's weight was set at 3.
        Step(3);
        Assert.Equal(0.75f, Mannequin.Bone(m_Actor, "Spine").Position.Y);
        Step(3);
        Assert.Equal(1.75f, Mannequin.Bone(m_Actor, "Spine").Position.Y);
    }

    [Fact]
    public void CommandsSteerTheGazeAHandAndTheMatch()
    {
        // The target "nowhere" is not among the references, and its clip must not disturb the one
        // that looks at "a". Half the weight on a rotation of 80 degrees gives the 40 checked
        // below.
        Play("AnimatorControlTrack", """
            { "class": "SetLookAtPositionAnimatorControlClip", "target": "nowhere" },
            { "class": "SetLookAtPositionAnimatorControlClip", "target": "a" },
            { "class": "SetLookAtWeightAnimatorControlClip", "template": { "Weight": 1 } },
            { "class": "SetIKRotationAnimatorControlClip", "template": { "Goal": 2, "GoalRotation": [0, 0, 80] } },
            { "class": "SetIKRotationWeightAnimatorControlClip", "template": { "Goal": 2, "Value": 0.5 } },
            { "class": "SetTargetAnimatorControlClip", "Start": 1,
              "template": { "TargetIndex": 0, "TargetNormalizedTime": 0.75 } }
            """);
        Step();
        // The head is 1.7 above the ground and "a" lies at (5, 0, 5), which gives this direction.
        AssertNear(new Vector3(5, -1.7f, 5).Normalized(), Mannequin.Bone(m_Actor, "Head").Forward);
        AssertNear(new Vector3(0, 0, 40), Mannequin.Bone(m_Actor, "LeftHand").EulerAngles, 0.01f);

        // Set while the time is 0, before the clip that starts the match at 1 s.
        Animator.MatchPoint = Hero;
        Step(8);
        AssertNear(Hero.Position, m_Actor.Position);
    }

    [Fact]
    public void OverlappingFadesMixAndNothingIsDrawnBetweenClips()
    {
        StartDrawing(64, 64);
        Camera.Main!.BackgroundColor = Color.Green;
        Play("FadeTextureTrack", """
            { "Duration": 0.5, "template": { "StartColor": "#FF0000", "EndColor": "#FF0000" } },
            { "Start": 0.001, "Duration": 0.6, "template": { "StartColor": "#0000FF", "EndColor": "#0000FF" } },
            { "Start": 5 }
            """);
        Step();
        // Red and blue at full weight each give their average, not their sum.
        Assert.Equal(64 * 64, Draw("Mixed").Count(new Color(0.5f, 0, 0.5f)));
        Step();
        // Both clips have ended and the third starts at 5 s, so the camera's green must show with
        // no tint left.
        Assert.Equal(64 * 64, Draw("Between").Count(Color.Green));
    }

    [Fact]
    public void AWalkGoesRoundTheWallAtItsAgentsSpeedAndTheNextOneTurnsOnFromIt()
    {
        NavigationAgent agent = m_Actor.Owner.AddComponent<NavigationAgent>();
        (agent.Speed, agent.AngularSpeed, agent.Radius) = (5, 90, 0);
        TimelineDirector director = Play("NavMeshAgentControlTrack", """
            { "Duration": 6, "start": "a", "destination": "b", "speed": 1 },
            { "Start": 6, "Duration": 3, "start": "b", "destination": "c" }
            """);
        // The path from "a" at (5, 5) bends at the wall's corners (10, 15) and (11, 15) and ends
        // at "b", (15, 5). These are the directions of its first and last legs. A radius of 0 lets
        // it touch the corners exactly.
        Vector3 first = new Vector3(5, 0, 10).Normalized(), last = new Vector3(4, 0, -10).Normalized();
        Step(5);
        // One second at the agent's speed of 5 gives 5 units; the clip's own speed of 1 is not
        // used when there is an agent.
        AssertNear(new Vector3(5, 0, 5) + first * 5, m_Actor.Position);
        AssertNear(first, m_Actor.Forward);
        // The stage puts "b" at height 9, and the walk has brought the reference down to the
        // ground.
        AssertNear(new Vector3(15, 0, 5), director.FindReference("b")!.Position);

        Step(19);
        AssertNear(new Vector3(15, 0, 5), m_Actor.Position);
        Step();
        AssertNear(last, m_Actor.Forward);
        Step();
        // The second clip has run for one frame, and 90 degrees a second allow a turn of 22.5. The
        // walk thus turns on from the last heading instead of snapping to the new one.
        Assert.InRange(Vectors.Angle(last, m_Actor.Forward), 1f, 30f);

        // Moving the goal during the walk gives a new path from "b". The clip is 0.5 s old by the
        // next frame, so the actor stands 2.5 units along it.
        director.FindReference("c")!.Position = new Vector3(15, 0, 19);
        Step();
        AssertNear(new Vector3(15, 0, 7.5f), m_Actor.Position);
    }

    [Theory]
    [InlineData(""" "start": "a", "destination": "nowhere", "speed": 9 """, 0, 0)]
    [InlineData(""" "start": "a", "destination": "far", "speed": 9 """, 0, 0)]
    [InlineData(""" "start": "a", "destination": "a", "speed": 9 """, 0, 0)]
    [InlineData(""" "start": "a", "destination": "b", "speed": 9, "EaseIn": 5 """, 0, 0)]
    [InlineData(""" "start": "a", "destination": "b", "speed": 0 """, 5, 5)]
    [InlineData(""" "start": "a", "destination": "b", "speed": 99 """, 15, 5)]
    public void AWalkNeedsAPathAndItsFullWeight(string fields, float x, float z)
    {
        Play("NavMeshAgentControlTrack", $$"""{ "Duration": 9, {{fields}} }""");
        // The time is 0.75 here, and without an agent the clip's speed counts. The first four
        // cases leave the actor at the origin: no such reference, a goal off the mesh, no distance
        // to walk, and a weight still below one. Speed 0 puts it at the start, and speed 99 would
        // cover about 74 units but ends at the goal.
        Step(4);
        AssertNear(new Vector3(x, 0, z), m_Actor.Position);
        // A walk without movement has no direction, and normalizing a zero vector must not leak
        // into the pose.
        Assert.True(m_Actor.Forward.IsFinite());
    }

    [Fact]
    public void OnlyTheFirstTrackOfANameIsBoundAndASharedTargetHasOneHandle()
    {
        // The stage mixes in null tracks and clips, names that match no track and an empty entry,
        // all of which must be passed over. Of the two tracks named "twin" only the first has a
        // clip, so only that one can switch the hero on.
        SetGlobal("stage", LuaObjectPool.singleton().NewGameObject(Mannequin.Read("""
            { "children": [{ "name": "Place" }], "components": [
              { "class": "TimelineDirector", "Timeline": { "Tracks": [null,
                { "class": "ActivationTrack", "Name": "twin", "Clips": [null, { "Duration": 9 }] },
                { "class": "ActivationTrack", "Name": "twin" }] } },
              { "class": "TimelineHandle", "director": "#.", "clipInfo": [{ "trackName": "absent" }, { "trackName": "twin" }],
                "trackInfo": [
                  { "data": { "target": "#./Place", "trackNames": ["absent", "twin"] } },
                  { "data": { "target": "#./Place" } }, {}] }] }
            """), 0));
        // Switched off first, so that the 1 read at the end can only come from the track.
        Hero.Owner.Active = false;
        // Each request is answered inside its own callback. The first two entries share a target
        // and get the same handle; the empty one gets 0.
        Lua("""
            player, places = Tarnel.GameObjectToLua.GetComponent(stage, 58), {}
            Timelines.Stop(player)
            Timelines.RefreshAllResources(player, function(_, wait, place)
                table.insert(places, place)
                Timelines.WaitForFuncResource_SetResource(wait, hero, 1)
            end)
            assert(places[1] > 0 and places[2] == places[1] and places[3] == 0)
            Timelines.Play(player)
            """);
        Step();
        Assert.Equal(1, Lua<int>("Tarnel.GameObjectToLua.GetActive(hero)"));
    }

    /// <summary>
    /// The handle sits on the stage and the director on a child. The minimum duration of 9 keeps
    /// the timeline going after short clips end. The binding is set before Play so that the first
    /// frame finds the actor, and the director is returned so that tests can change bindings and
    /// references while it runs.
    /// </summary>
    private TimelineDirector Play(string track, string clips)
    {
        SceneObject stage = Mannequin.Read($$"""
            { "components": [{ "class": "TimelineHandle", "director": "#./Director" }], "children": [
              { "name": "Director", "components": [{ "class": "TimelineDirector",
                "Timeline": { "MinimumDuration": 9, "Tracks": [{ "class": "{{track}}", "Name": "track", "Clips": [{{clips}}] }] },
                "References": { "a": "#a", "b": "#b", "c": "#c", "far": "#far" } }] },
              { "id": "a", "position": [5, 0, 5] }, { "id": "b", "position": [15, 9, 5] }, { "id": "c", "position": [19, 0, 5] },
              { "id": "far", "position": [5, 0, 50] }] }
            """);
        TimelineDirector director = stage.GetComponentInTree<TimelineDirector>()!;
        director.Bindings["track"] = m_Actor.Owner;
        SetGlobal("stage", LuaObjectPool.singleton().NewGameObject(stage, 0));
        Lua("player = Tarnel.GameObjectToLua.GetComponent(stage, 58) Timelines.Play(player)");
        return director;
    }
}
