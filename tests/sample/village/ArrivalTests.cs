/*
 * Starts each test with the cinematic on screen, by clearing the preference that VillageTest sets
 * and then booting and logging in. One test skips it and the other stops the server during it.
 */
namespace Qorr.Tests;

/// <summary>The ways in which the village's first cinematic is cut short. The tour watches it to its end.</summary>
public sealed class ArrivalTests : VillageTest
{
    public ArrivalTests()
    {
        Preferences.SetInt(HasSeenArrival, 0);
        Boot();
        Click("login/Enter");
        Until(() => Part("cinema") is not null);
    }

    [Fact]
    public void SkippingGivesThePlayerTheHeroAtOnce()
    {
        StepSeconds(1);
        Click("cinema/Corner/Skip");
        StepSeconds(1);
        Assert.Null(Part("cinema"));
        // With the timeline gone and the orbit camera live, the click on the ground below has to
        // move the hero as in normal play.
        Assert.Null(SceneSearch.FindComponent<TimelineHandle>());
        Assert.IsType<OrbitCamera>(SceneSearch.FindComponent<CameraBrain>()!.Live);
        Snapshot();

        Click(ScreenPointOf(GroundAt(-3, -1)));
        AwaitArrival();
        AssertNear(GroundAt(-3, -1), Hero.Transform.Position, 0.5f);
    }

    [Fact]
    public void ALostServerEndsItAndItIsNotShownAgain()
    {
        Server.Stop();
        Until(() => Part("notice") is not null);
        Step();
        Assert.Null(Part("cinema"));
        Assert.Empty(SceneSearch.FindComponents<ActorObject>());

        Server.Start();
        Click("notice/Retry");
        AwaitVillage();
        // The interrupted showing counts as seen, so the second login goes straight to the
        // village.
        Assert.Null(Part("cinema"));
        Assert.True(Part("hud")!.Active);
    }
}
