namespace Qorr.Tests;

public sealed class TimeTests : EngineTest
{
    /// <summary>
    /// Scripts measure fades and cooldowns from these. After three days of play a float moves in steps of 1/32 s, and after a
    /// month in steps of 1/4 s, so that a short wait reads as none and then as a jump.
    /// </summary>
    [Fact]
    public void TheTimesSinceStartUpStayPreciseAfterDaysOfPlay()
    {
        (Time.Scale, FrameTime) = (100, Time.MaxDelta);
        StepSeconds(3 * 86400 / 100.0);
        Clock.Advance(30 * 86400);
        (Time.Scale, FrameTime) = (0.5f, 1.0 / 60);
        Step();
        (double scaled, double unscaled, double real, double fixedUpTo) =
            (Time.Elapsed, Time.UnscaledElapsed, Time.RealElapsed, Time.FixedElapsed);
        Step(3);

        Assert.InRange(scaled, 3 * 86400, 4 * 86400);
        Assert.InRange(unscaled, 30 * 86400, 31 * 86400);
        double fixedSteps = (Time.FixedElapsed - fixedUpTo) / Time.FixedDelta;
        Assert.Equal(
            [3 / 120.0, 3 / 60.0, 3 / 60.0, Math.Round(fixedSteps)],
            [Time.Elapsed - scaled, Time.UnscaledElapsed - unscaled, Time.RealElapsed - real, fixedSteps],
            (expected, actual) => Math.Abs(expected - actual) < 1e-6);
    }
}
