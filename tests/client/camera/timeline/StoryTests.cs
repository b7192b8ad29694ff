/*
 * Follows one cinematic from the request for its actor to its finish. The constructor loads the
 * stage and starts the Lua story, which keeps the reply function in the global answer; a test
 * calls answer to supply the actor and so lets the cinematic begin. Story and handlers write to
 * the Lua table diary, and most tests compare the joined Diary with the exact order expected. The
 * rest is read from the scene: pixels for the fade, the hero's position for the walk and the
 * spine's height for the clip that plays.
 */
namespace Qorr.Tests;

/// <summary>Plays the example of docs/content/timelines.md in the booted game.</summary>
public sealed class StoryTests : GameTest
{
    private readonly Transform m_Hero;

    public StoryTests()
    {
        // The two clips put the spine at different heights, 0.5 for the bow and 2 for the salute,
        // while it rests at 1, so SpineHeight tells which one plays. The red background lets a
        // pixel show how far the fade has gone.
        Content.WithExamplesOf("docs/content/timelines.md")
            .With("actors/hero.prefab", Mannequin.Template)
            .With("actors/bow.asset", Mannequin.SpineAt(0.5f))
            .With("actors/salute.asset", Mannequin.SpineAt(2f))
            .With("camera.prefab", """
                { "tag": "MainCamera",
                  "components": [{ "class": "Camera", "BackgroundColor": "#FF0000" }, { "class": "CameraBrain" }] }
                """);
        Lua("""
            G, Timelines, diary = Tarnel.GameObjectToLua, Qorr.TimelineHandleToLua, {}
            function Load(path) return Qorr.ResourceManagerToLua.LoadGameObjectSync(path, 1) end
            function Note(text) table.insert(diary, text) end
            Load("camera.prefab")
            hero, stage = Load("actors/hero.prefab"), Load("story/arrival.prefab")
            player = require("story")(
                stage,
                function(key, place, reply) Note(key .. " at " .. G.GetName(place)) answer = reply end,
                Note,
                function() Note("finish") end)
            """);
        m_Hero = Lua<SceneObject>("G.GetGameObject(hero)").Transform;
        // The cells at x 5 are closed below z 5, so the walk has to go round that end of the wall.
        new SceneObject().AddComponent<NavigationSurface>().Mesh = Terrain.Square(10, isOpen: (x, z) => x != 5 || z >= 5).ToMesh();
    }

    private static TimelineDirector Director => SceneSearch.FindComponent<TimelineDirector>()!;

    /// <summary>
    /// Joined in the order of the notes, so a comparison also catches an event that comes twice or
    /// too early.
    /// </summary>
    private string Diary => Lua<string>("table.concat(diary, ', ')");

    private float SpineHeight => m_Hero.Find("Spine")!.LocalPosition.Y;

    [Fact]
    public void ACinematicWaitsForItsActorPlaysEveryTrackAndFinishesOnce()
    {
        StartDrawing(160, 90);
        // Handle 0 is no actor, so the wait goes on and the director stays stopped.
        Lua("answer(0, 2)");
        Step(5);
        Assert.Equal(DirectorState.Stopped, Director.State);

        Lua("answer(hero, 2)");
        Assert.Equal(160 * 90, Draw("Black").Count(Color.Black));
        AssertNear(new Vector3(5, 6, -8), Camera.Main!.Transform.Position);
        // Halfway through a fade of one second from black, the red background shows at half
        // strength.
        PlayTo(0.5);
        Draw("HalfFaded").AssertPixel(0, 0, new Color(0.5f, 0, 0), 0.05f);

        PlayTo(1.2);
        // The hero is passing the end of the wall at z 5, though both the goal and the straight
        // way to it lie lower.
        Assert.Equal(5f, m_Hero.Position.Z, 0.01f);
        Assert.Equal(160 * 90, Draw("Clear").Count(Color.Red));

        PlayTo(4.5);
        AssertNear(new Vector3(8, 0, 2), m_Hero.Position);
        // Profession 2 has a clip of its own, the salute. It is over a second later, when the
        // spine is back at 1 and the right hand has its turn.
        Assert.Equal(2f, SpineHeight);

        PlayTo(5.5);
        Assert.Equal(1f, SpineHeight);
        AssertNear(new Vector3(8.3f, 1.5f, 2), Mannequin.Bone(m_Hero, "RightHand").Position, 1e-3f);

        StepSeconds(3);
        Assert.Equal("hero at Gate, arrived, finish", Diary);
        Assert.Equal(160 * 90, Draw("Over").Count(Color.Red));

        // The replay needs no new answer, but the bow plays this time: the choice made by
        // profession holds for one run only.
        Lua("Timelines.Play(player)");
        PlayTo(4.5);
        Assert.Equal(0.5f, SpineHeight);
        StepSeconds(3);
        Assert.Equal("hero at Gate, arrived, finish, arrived, finish", Diary);
    }

    [Fact]
    public void APauseHoldsTheTimeAndAStopFinishesOnceAndLeavesTheFade()
    {
        StartDrawing(160, 90);
        // The value that AddFinishEvent returns is what RemoveFinishEvent takes, so "removed" must
        // not appear in the diary. For handle 0, which is no player, adding a handler returns nil.
        Lua("""
            answer(hero, 1)
            local removed = Timelines.AddFinishEvent(player, function() Note("removed") end)
            Timelines.RemoveFinishEvent(player, removed)
            Timelines.AddPauseEvent(player, function() Note("pause") end)
            assert(Timelines.AddPauseEvent(0, print) == nil)
            """);
        Step();
        Lua("Timelines.Pause(player)");
        StepSeconds(10);
        Assert.Equal(0, Director.Position);

        // Three calls within one frame still note a second "pause": the event comes with the call
        // and is not gathered up per frame.
        Lua("Timelines.Resume(player) Timelines.Pause(player) Timelines.Resume(player)");
        Step();
        Lua("Timelines.Stop(player)");
        StepSeconds(10);
        Assert.Equal("hero at Gate, pause, pause, finish", Diary);
        // The stop came before the fade had got going, and ten seconds later the picture is still
        // black, so stopping does not clear it.
        Assert.Equal(160 * 90, Draw().Count(Color.Black));
    }

    [Fact]
    public void EveryHandlerOfAnEventRunsWhateverTheOneBeforeItDoes()
    {
        AllowsAnyError = true;
        // Each of the four events gets a handler that throws, one that cannot yield, and one that
        // notes its name. Only the custom event passes a key, hence the check for nil.
        Lua("""
            local function failing() error("a faulty handler") end
            for _, add in ipairs { "AddCheckResourcesEndEvent", "AddPauseEvent", "AddCustomEvent", "AddFinishEvent" } do
                Timelines[add](player, failing)
                Timelines[add](player, coroutine.yield)
                Timelines[add](player, function(key) Note(add .. (key and " " .. key or "")) end)
            end
            answer(hero, 1)
            """);
        Step();
        Lua("Timelines.Pause(player) Timelines.Resume(player)");
        StepSeconds(10);

        // The story's own handlers were added first, so "arrived" and "finish" stand before the
        // notes of the handlers added here.
        Assert.Equal(
            "hero at Gate, AddCheckResourcesEndEvent, AddPauseEvent, arrived, AddCustomEvent arrived, finish, AddFinishEvent", Diary);
        AssertLogged("Qorr.TimelineHandleToLua.AddFinishEvent: the function at test.lua:1 failed: test.lua:1: a faulty handler");
        AssertLogged("Qorr.TimelineHandleToLua.AddCustomEvent: the function at test.lua:1 failed: test.lua:1: a faulty handler");
    }

    [Theory]
    [InlineData("AddFinishEvent", "Stop", "finish")]
    [InlineData("AddPauseEvent", "Pause", "pause")]
    public void AHandlerThatRaisesItsOwnEventAgainRunsOnceAndSoDoesTheNext(string add, string raise, string name)
    {
        // Handler A raises the event it is answering. If that started a new round, A would be
        // noted again and B once for each round.
        Lua($"""
            answer(hero, 1)
            Timelines.{add}(player, function() Note("{name} A") Timelines.{raise}(player) end)
            Timelines.{add}(player, function() Note("{name} B") end)
            """);
        Step();
        Lua($"Timelines.{raise}(player)");
        Step();

        Assert.EndsWith($"{name} A, {name} B", Diary);
        Assert.Single(Diary.Split(", "), line => line == $"{name} B");
        Assert.DoesNotContain(Logged, message => message.Text.Contains("nested too deeply"));
    }

    [Theory]
    [InlineData("G.SetActive(stage, 0)", "G.SetActive(stage, 1)")]
    [InlineData("G.SetActive(stage, 0)", "Timelines.Play(player)")]
    [InlineData("G.Destroy(stage)", "")]
    public void SwitchingTheStageOffEndsTheCinematicAsAStopDoes(string switchOff, string after)
    {
        Lua("answer(hero, 1)");
        Step(3);
        Lua(switchOff);
        Step();
        Assert.Equal("hero at Gate, finish", Diary);

        // Ten seconds would be enough for a whole run, so the unchanged diary shows that nothing
        // started again. In the second case Play is called while the stage is off and has to wait
        // for it.
        Lua(after);
        StepSeconds(10);
        Assert.Equal("hero at Gate, finish", Diary);
    }

    /// <summary>
    /// The quit, and a restart in the next frame, destroy the stage with the level; the finish comes while the level is whole.
    /// </summary>
    [Theory]
    [InlineData("quit")]
    [InlineData("restart")]
    public void AQuitOrARestartEndsTheCinematicBeforeItsLevelGoes(string end)
    {
        Lua("answer(hero, 1)");
        Step(3);
        // The handler reads the hero's name, so the line can only be printed while the hero
        // exists. It goes to the log because the diary is lost with its Lua state.
        Lua("Timelines.AddFinishEvent(player, function() print('finished beside ' .. G.GetName(hero)) end)");
        // Kept because a restart puts another state in its place, and the closing of this one
        // marks the end of the level.
        LuaState old = State;

        if (end == "quit")
        {
            Application.Stop();
        }
        else
        {
            Lua("Qorr.GameManager.Singleton():Restart()");
            StepUntil(() => old.IsClosed);
        }

        AssertLogged("finished beside");
    }

    [Fact]
    public void ADirectorStoppedByAnotherHandEndsTheCinematicAsAStopDoes()
    {
        Lua("answer(hero, 1)");
        Step(3);
        // This goes past the Timelines calls, so the end has to be noticed from the director
        // itself, within two frames.
        Director.Stop();
        Step(2);
        Assert.Equal("hero at Gate, finish", Diary);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACinematicWhoseDirectorIsGoneEndsAsAStopDoes(bool isGoneBeforePlay)
    {
        if (isGoneBeforePlay)
        {
            Director.DestroyNow();
        }

        Lua("answer(hero, 1)");
        Step(3);
        // In the first case the director is gone already and IfAlive skips it; in the second it
        // goes three frames into the run.
        Director.IfAlive()?.DestroyNow();
        Step(2);
        Assert.Equal("hero at Gate, finish", Diary);

        // An explicit Stop raises the finish again even though the cinematic has ended.
        Lua("Timelines.Stop(player)");
        Assert.Equal("hero at Gate, finish, finish", Diary);
    }

    [Theory]
    [InlineData("", "hero at Gate, arrived, finish")]
    [InlineData("""
        Timelines.RefreshAllResources(player, function(key, wait)
            Note("asked again")
            answer = function(actor, profession) Timelines.WaitForFuncResource_SetResource(wait, actor, profession) end
        end)
        """, "hero at Gate, asked again, arrived, finish")]
    public void AnActorAnsweredAfterTheStageWasOffStillStartsTheCinematic(string whileOff, string diary)
    {
        Lua("G.SetActive(stage, 0)");
        Step();
        // In the second case the refresh asks for the actor again and replaces answer, so the
        // later call replies to the new wait and not to the first one.
        Lua(whileOff);
        Step();
        Lua("G.SetActive(stage, 1) answer(hero, 1)");
        StepSeconds(10);
        Assert.Equal(diary, Diary);
    }

    [Fact]
    public void ACinematicPlayedWhileItsStageIsOffPlaysAndFinishesOnceTheStageIsOn()
    {
        Lua("answer(hero, 1)");
        Step();
        // The Stop accounts for the first "finish". The Play is remembered while the stage is off,
        // and its "arrived" and "finish" come once the stage is on.
        Lua("Timelines.Stop(player) G.SetActive(stage, 0) Timelines.Play(player)");
        Step(3);
        Lua("G.SetActive(stage, 1)");
        StepSeconds(10);
        Assert.Equal("hero at Gate, finish, arrived, finish", Diary);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AProfessionWithoutAClipOfItsOwnPlaysTheUsualOne(int profession)
    {
        Lua($"answer(hero, {profession})");
        PlayTo(4.5);
        Assert.Equal(0.5f, SpineHeight);
    }

    [Fact]
    public void SlowFramesAndALostActorCostNeitherAnEventNorTheFinish()
    {
        // Frames of 0.33 s step over the exact times of events, and the hero goes after three of
        // them, before he can arrive.
        FrameTime = 0.33;
        Lua("answer(hero, 1)");
        Step(3);
        Lua("G.Destroy(hero)");
        StepSeconds(10);
        Assert.Equal("hero at Gate, arrived, finish", Diary);
    }

    /// <summary>
    /// Steps by the distance from the director's present position, so tests can name times on the
    /// timeline. It can only go forward, and it needs a director that is running.
    /// </summary>
    private void PlayTo(double seconds) => StepSeconds(seconds - Director.Position);
}
