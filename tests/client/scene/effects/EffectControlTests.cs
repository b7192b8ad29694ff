/*
 * Tests the life of a played effect: its delay, fade-out, finish, pause, loop and reuse. The
 * effect has one child with a moving clip and a particle system, whose position and emission show
 * when the parts are running. The blade moves one unit per second of effect time, so its x
 * coordinate reads as the time it has played. Listeners record the elapsed time of each event in a
 * shared list.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class EffectControlTests : EngineTest
{
    private const string Template = """
        {
          "components": [{ "class": "EffectControl", "delay": 1, "duration": 3 }, { "class": "Animator" }],
          "children": [{
            "name": "Blade",
            "components": [
              { "class": "ClipPlayer", "Clip": { "Tracks": [{ "Times": [0, 8], "Values": [0, 0, 0, 8, 0, 0] }] } },
              { "class": "ParticleSystem", "PlayAutomatically": false }]
          }]
        }
        """;

    private readonly EffectControl m_Effect;
    private readonly List<string> m_Events = [];

    public EffectControlTests()
    {
        // At double speed the shortest wait, 0.5 / 2, is still exactly one frame.
        FrameTime = 0.25;
        m_Effect = Serializer.ReadTemplate(Json(Template), new TestAssets()).Instantiate().GetComponent<EffectControl>()!;
    }

    private Transform Blade => m_Effect.Transform.GetChild(0);

    private bool IsEmitting => Blade.GetComponent<ParticleSystem>()!.IsEmitting;

    [Theory]
    [InlineData(1f, "fade 3", "finish 4")]
    [InlineData(2f, "fade 1.5", "finish 2")]
    public void PartsShowFromTheDelayToTheFadeOutInEveryUse(float speed, string fade, string finish)
    {
        m_Effect.PlaybackSpeed = speed;
        for (int use = 0; use < 2; use++)
        {
            Play();
            StepSeconds(0.5 / speed);
            Assert.False(IsEmitting);
            StepSeconds(1 / speed);
            Assert.True(IsEmitting);
            // The frame in which the delay ends is played in full, hence the extra 0.25 * speed.
            // At speed 1 the blade runs in the frames at 1, 1.25 and 1.5 seconds, which makes
            // 0.75.
            Assert.Equal(0.5f + 0.25f * speed, Blade.LocalPosition.X);
            StepSeconds(5);
            Assert.False(IsEmitting || Blade.Owner.Active);
        }

        Assert.Equal([fade, finish, fade, finish], m_Events);
    }

    [Fact]
    public void APausedOrLoopingEffectDoesNotEndAndOneStoppedWhilePausedPlaysAgain()
    {
        Play();
        StepSeconds(1);
        m_Effect.Pause();
        StepSeconds(9);
        Assert.Equal(0.25f, Blade.LocalPosition.X);

        m_Effect.Stop();
        m_Effect.IsLooping = true;
        m_Effect.Play();
        StepSeconds(6);
        // Waiting for the delay again would have left the blade at 5.25; played after a stop
        // without a reset, it moves for all six seconds.
        Assert.Equal(6f, Blade.LocalPosition.X);
        Assert.Empty(m_Events);
    }

    [Fact]
    public void StoppingFromTheFadeOutPreventsTheFinish()
    {
        // Added before the recording listener, so Stop runs first, and "fade 3" shows that the
        // rest of the listeners are still called.
        m_Effect.FadeoutEvent += m_Effect.Stop;
        Play();
        StepSeconds(9);

        Assert.Equal(["fade 3"], m_Events);
    }

    /// <summary>
    /// One use takes four seconds, so nine cover two. The second use reports only the "next"
    /// listeners, because a listener serves a single use.
    /// </summary>
    [Fact]
    public void ListenersAddedWhileTheEventIsRaisedHearTheNextUse()
    {
        m_Effect.FadeoutEvent += () =>
        {
            m_Events.Add("fade");
            m_Effect.FadeoutEvent += () => m_Events.Add("next fade");
        };
        m_Effect.FinishEvent += () =>
        {
            m_Events.Add("finish");
            m_Effect.FinishEvent += () => m_Events.Add("next finish");
            m_Effect.Reset();
            m_Effect.Play();
        };
        m_Effect.Play();
        StepSeconds(9);

        Assert.Equal(["fade", "finish", "next fade", "next finish"], m_Events);
    }

    [Fact]
    public void AnEffectThatIsSetUpWhileHiddenStillFindsItsParts()
    {
        m_Effect.Owner.Active = false;
        m_Effect.PlaybackSpeed = 2f;
        m_Effect.Owner.Active = true;
        Play();
        StepSeconds(5);

        Assert.False(Blade.Owner.Active);
    }

    /// <summary>
    /// Listeners last for one use, so they are added anew each time. They are added before Reset,
    /// which must keep them.
    /// </summary>
    private void Play()
    {
        double start = Time.Elapsed;
        m_Effect.FadeoutEvent += () => m_Events.Add($"fade {Time.Elapsed - start:0.###}");
        m_Effect.FinishEvent += () => m_Events.Add($"finish {Time.Elapsed - start:0.###}");
        m_Effect.Reset();
        m_Effect.Play();
    }
}
