/*
 * Plays timelines written as JSON on a mannequin and checks its spine height, its active state and
 * the errors for bad clips. Play reads the tracks, binds the name "actor" to the mannequin and
 * starts the director; SpineHeights then steps frame by frame and records the result. The expected
 * numbers rest on frames of 0.25 seconds, with the first frame after Play at time 0.
 */
namespace Qorr.Tests;

public sealed class DirectorTests : EngineTest
{
    private readonly SceneObject m_Actor = Mannequin.Create();

    public DirectorTests() => FrameTime = 0.25;

    /// <summary>
    /// The first clip eases in from 0.25: at 0.5 its weight is one half, and the animator's 2.5 and
    /// the clip's 10 give 6.25. From 1 to 1.5 the clips overlap and cross-fade: at 1.25 the second,
    /// at double speed, is at 30, and half of each gives 20. It loops at 1.5, back to 20.
    /// </summary>
    [Fact]
    public void AnimationsEaseFromTheAnimatorsPoseCrossFadeAndLetGo()
    {
        m_Actor.GetComponent<Animator>()!.Play("Leap");
        TimelineDirector director = Play($$"""
            { "class": "AnimationTrack", "Name": "actor", "Clips": [
              { "Start": 0.25, "Duration": 1.25, "EaseIn": 0.5, "Clip": {{Mannequin.SpineAt(10)}} },
              { "Start": 1, "Duration": 1.5, "Loop": true, "Speed": 2, "Clip": {{Mannequin.SpineAt(20, 40)}} },
              { "Start": 2.5, "Duration": 1 }] }
            """);
        Assert.Equal([1.5f, 2f, 6.25f, 10f, 10f, 20f, 20f, 30f], SpineHeights(8));

        // Time stands at 1.75 while paused and goes on from there: 20 at 2, 30 at 2.25. At 2.5 the
        // third clip, which has no animation, leaves the spine to the animator, at 3.
        director.Pause();
        Assert.Equal([30f, 30f], SpineHeights(2));
        director.Resume();
        Assert.Equal([20f, 30f, 3f], SpineHeights(3));
    }

    [Fact]
    public void TheLastMomentHoldsAndDestroyingTheDirectorPutsEverythingBack()
    {
        m_Actor.GetComponent<Animator>()!.Enabled = false;
        m_Actor.Active = false;
        TimelineDirector director = Play($$"""
            { "class": "ActivationTrack", "Name": "actor", "Clips": [{ "Duration": 0.25 }, { "Start": 0.5, "Duration": 0.5 }] },
            { "class": "AnimationTrack", "Name": "actor", "Clips": [{ "Duration": 1, "Clip": {{Mannequin.SpineAt(5, 7)}} }] },
            { "class": "AnimationTrack", "Name": "unbound", "Clips": [{ "Duration": 1 }] }
            """);
        // The second frame is at 0.25, in the gap between the two activation clips. The next four
        // run from 0.5 to 1.25, past the end at 1, where the last pose and the active state are
        // held. The track named "unbound" has no binding and must not disturb the others.
        Step(2);
        Assert.False(m_Actor.Active);
        Assert.Equal([6f, 6.5f, 7f, 7f], SpineHeights(4));
        Assert.Equal((true, DirectorState.Playing), (m_Actor.Active, director.State));

        director.Owner.Destroy();
        // Destruction shows after one more frame: the spine is back at 1 and the actor inactive,
        // as before Play.
        Assert.Equal([1f], SpineHeights(1));
        Assert.False(m_Actor.Active);
    }

    [Fact]
    public void AFrameOfATimelineWithASteeredActorAllocatesNothing()
    {
        Play($$"""
            { "class": "AnimationTrack", "Name": "actor", "Clips": [{ "Duration": 99, "Clip": {{Mannequin.SpineAt(1, 2)}} }] },
            { "class": "ActivationTrack", "Name": "actor", "Clips": [{ "Duration": 99 }] }
            """);
        LimbGoal goal = m_Actor.GetComponent<Animator>()!.Steering.GoalOf(Limb.LeftHand);
        (goal.Position, goal.PositionWeight) = (Vector3.One, 1);
        // Three frames run first, so that what is allocated once at the start is not counted. The
        // 99 seconds outlast the 23 frames, so no clip ends during the measurement.
        Step(3);
        AssertAllocatesNothing(() => Step(20));
    }

    /// <summary>Clips seldom have names, so the error says where the clip is that cannot play.</summary>
    [Theory]
    [InlineData("""{ "Start": -0.5 }""", "", 2)]
    [InlineData("""{ "Start": 1 }, { "Name": "wave", "Start": 2, "Duration": -1 }""", "wave", 3)]
    [InlineData("""null, { "Start": -1 }""", "", 3)]
    public void AClipWithANegativeTimeIsRefusedWithItsPlace(string clips, string name, int place)
    {
        // Places count from 1 and include null entries as well as the sound clip put first here,
        // so the first clip of the inserted text is clip 2.
        var error = Assert.ThrowsAny<Exception>(() => Play($$"""
            { "class": "ActivationTrack", "Name": "shot", "Clips": [{ "Duration": 1 }] },
            { "class": "AnimationTrack", "Name": "actor", "Clips": [{ "Duration": 1 }, {{clips}}] }
            """));
        Assert.Contains(
            $"The MotionClip \"{name}\" has a negative start or duration. It is clip {place} of track 2, \"actor\".", error.Message);
    }

    private TimelineDirector Play(string tracks)
    {
        TimelineDirector director = new SceneObject().AddComponent<TimelineDirector>();
        director.Timeline = Serializer.ReadAsset<Timeline>(Json($$"""{ "Tracks": [{{tracks}}] }"""), new TestAssets());
        // The binding must exist before Play, which starts the tracks that look for it.
        director.Bindings["actor"] = m_Actor;
        director.Play();
        return director;
    }

    /// <summary>
    /// Each element steps one frame before it reads the height, so a call moves time on and
    /// consecutive calls continue one another.
    /// </summary>
    private float[] SpineHeights(int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        Step();
        return m_Actor.Transform.Find("Spine")!.LocalPosition.Y;
    })];
}
