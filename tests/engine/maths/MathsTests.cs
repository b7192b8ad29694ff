/*
 * Checks rotations and animation curves against values worked out by hand or by a second route,
 * without an engine running.
 */
namespace Qorr.Tests;

public sealed class MathsTests
{
    [Theory]
    [InlineData(10, 200, 330)]
    [InlineData(300, 45, 5)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 120, 0)]
    public void EulerAnglesApplyZThenXThenYAndReadBack(float x, float y, float z)
    {
        // The right-hand factor of a product turns first, so this is z, then x, then y.
        Quaternion stepwise = Rotations.AroundAxis(Vectors.Up, y) * Rotations.AroundAxis(Vectors.Right, x) * Rotations.AroundAxis(Vectors.Forward, z);

        Assert.InRange(Rotations.Angle(stepwise, Rotations.FromEuler(x, y, z)), 0f, 0.01f);
        Assert.InRange(Rotations.Angle(stepwise, Rotations.Facing(stepwise.Rotate(Vectors.Forward), stepwise.Rotate(Vectors.Up))), 0f, 0.01f);
        // With x at 90 or 270, y and z turn about the same line, so the whole turn is read back as
        // y and z is 0.
        Assert.InRange(Vector3.Distance(new Vector3(x, y, z), stepwise.ToEuler()), 0f, 0.01f);
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0.625f)]
    [InlineData(1.5f, 3.5f, 3.375f)]
    [InlineData(9f, 3f, 4f)]
    public void CurvesFollowTheirSlopesAndAreLevelBeyondTheirKeys(float time, float straight, float eased)
    {
        Assert.Equal(straight, Curve.Linear(new(0, 0), new(1, 4), new(2, 3)).Evaluate(time), 1e-5f);
        // The keys are given out of order and have level slopes. At 0.5, a quarter of the way, 3 *
        // 0.25² - 2 * 0.25³ = 0.15625, times 4 is 0.625.
        Assert.Equal(eased, new Curve(new CurveKey(2, 4), new CurveKey(0, 0)).Evaluate(time), 1e-5f);
    }
}
