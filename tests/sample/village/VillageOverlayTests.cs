/*
 * Checks that the diagnostics overlay keeps clicks from the world beneath it while it is open.
 */
namespace Qorr.Tests;

public sealed class VillageOverlayTests : VillageTest
{
    [Fact]
    public void AClickOnTheOpenBenchDoesNotSendTheHeroWalking()
    {
        Boot();
        LogIn();
        Vector3 start = Hero.Transform.Position;
        Vector2 goal = ScreenPointOf(GroundAt(2.5f, -0.5f));

        InputQueue.Tap(Key.F1);
        Step();
        InputQueue.Click(goal);
        StepSeconds(1);
        Snapshot("Overlay");
        AssertNear(start, Hero.Transform.Position, 0.1f);

        // Once this button has closed the bench, the same click must move the hero, which proves
        // that the goal was reachable all along.
        InputQueue.Click(GuiProbe.Beside<Engine.Gui.ButtonElement>("Diagnostics Bench")[0].PointAt());
        Step(3);
        InputQueue.Click(goal);
        Until(() => Vector3.Distance(start, Hero.Transform.Position) > 1);
    }
}
