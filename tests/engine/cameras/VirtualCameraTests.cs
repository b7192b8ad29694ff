/*
 * Checks how a CameraBrain picks among virtual cameras, blends its own transform from one to the
 * next and raises Cut. The constructor hooks Cut and writes down names, so a test can compare the
 * whole history at its end. Tests build cameras with Standing or Orbiting, advance frames with
 * Step or StepSeconds, then read the brain's transform, where the live camera's pose ends up. The
 * shared m_Target is what cameras follow and look at.
 */
namespace Qorr.Tests;

public class VirtualCameraTests : EngineTest
{
    private readonly CameraBrain m_Brain = new SceneObject().AddComponent<Camera>().Owner.AddComponent<CameraBrain>();
    private readonly Transform m_Target = new SceneObject().Transform;
    private readonly List<string> m_Cuts = [];

    public VirtualCameraTests() => m_Brain.Cut += (outgoing, incoming) => m_Cuts.Add($"{outgoing.Name}>{incoming.Name}");

    [Fact]
    public void OnlyABlendThatRunsToItsEndRaisesTheCut()
    {
        PlainCamera first = Standing("a", 0);
        Step();
        // The new camera has the same priority as a and still takes over. Half a second is the
        // middle of the blend, so the position is (0 + 10) / 2 = 5.
        Standing("b", 10).FieldOfView = 60;
        StepSeconds(0.5);
        Assert.Equal(5, m_Brain.Transform.Position.X, 0.01f);
        Assert.Equal(50, m_Brain.OutputCamera!.FieldOfView, 0.1f);

        // This interrupts the blend to b. The next one must start from the mixed pose at 5, not
        // jump to b's 10.
        Standing("c", -20);
        Step();
        Assert.Equal(5, m_Brain.Transform.Position.X, 0.1f);
        StepSeconds(2);
        Assert.Equal(-20, m_Brain.Transform.Position.X);

        // With no blend time the brain jumps within one step and raises no Cut. The switch from a
        // to b is missing from the list too, because it was interrupted.
        m_Brain.BlendTime = 0;
        first.Priority++;
        Step();
        Assert.Equal(0, m_Brain.Transform.Position.X);
        Assert.Equal(["b>c"], m_Cuts);
    }

    [Fact]
    public void ALaggingBodyCatchesUpWhileTheAimHoldsItsPoint()
    {
        PlainCamera camera = Standing("a", 0);
        (camera.Follow, camera.LookAt, camera.Body!.Lag, camera.Aim!.TargetOffset) = (m_Target, m_Target, 1, Vectors.Up);
        Step();
        AssertNear(camera.Body.FollowOffset, m_Brain.Transform.Position);

        // At a lag of 1, half a second closes 9 of the 10 units. The aim has no such delay: it
        // already points at the target plus its offset, (10, 1, 0).
        m_Target.Position = new Vector3(10, 0, 0);
        StepSeconds(0.5);
        Assert.Equal(9, m_Brain.Transform.Position.X, 0.01f);
        AssertNear((new Vector3(10, 1, 0) - m_Brain.Transform.Position).Normalized(), m_Brain.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0f)]
    public void TheOrbitCameraPassesThroughEachRig(int rig, float elevation)
    {
        OrbitCamera camera = Orbiting();
        (camera.Elevation.Value, camera.Heading.Value) = (elevation, 90);
        // Raising the aim point to the rig's own height makes the view level, so the forward
        // vector is exactly world right at a heading of 90.
        camera.GetRig(rig).Aim!.TargetOffset = Vectors.Up * camera.GetOrbit(rig).Height;
        Step();

        Assert.Same(camera, m_Brain.Live);
        AssertNear(new Vector3(-camera.GetOrbit(rig).Radius, camera.GetOrbit(rig).Height, 0), m_Brain.Transform.Position);
        AssertNear(Vectors.Right, m_Brain.Transform.Forward);
    }

    [Fact]
    public void TheHeadingWrapsAndRecentersOnceItIsLeftAlone()
    {
        OrbitCamera camera = Orbiting();
        camera.Recenters = true;
        m_Target.EulerAngles = new Vector3(0, 170, 0);
        InputAxis.Provider = name => name == "Horizontal" ? 2 : 0;
        Step(100);
        InputAxis.Provider = null;
        StepSeconds(0.9);
        // The heading stands at 200 less a full turn. After 0.9 s without input recentering has
        // not begun; later it reaches the target's yaw of 170.
        Assert.Equal(-160, camera.Heading.Value, 0.01f);

        StepSeconds(2.2);
        Assert.Equal(170, camera.Heading.Value, 0.5f);
    }

    [Fact]
    public void OffsetsThatOverflowLeaveTheCameraWhereItWasWithOneLine()
    {
        OrbitCamera orbit = Orbiting();
        PlainCamera plain = Standing("a", 0);
        (plain.Follow, plain.LookAt, plain.Priority) = (m_Target, m_Target, 20);
        Step();
        Vector3 shown = m_Brain.Transform.Position;

        // Target plus offset gives 2e19, whose square of 4e38 is past the float maximum of about
        // 3.4e38. The target alone squares to 1e38, so the direction to it can still be
        // normalized.
        m_Target.Position = new Vector3(1e19f, 0, 0);
        plain.Body!.FollowOffset = new Vector3(1e19f, 0, 0);
        orbit.Middle.Radius = 3e38f;
        Step(5);
        AssertNear(shown, m_Brain.Transform.Position);
        AssertNear((m_Target.Position - shown).Normalized(), m_Brain.Transform.Forward);

        plain.Priority = 0;
        StepSeconds(1.5);
        Assert.Equal(Vector3.Zero, orbit.Transform.Position);
        Assert.Equal(Vector3.Zero, m_Brain.Transform.Position);
        // One line for either camera, although both fail over several frames.
        Assert.Equal(2, Logged.Count(message => message.Text.Contains("put it out of reach")));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("not a pose"));
        AssertLogged("put it out of reach");
    }

    private static PlainCamera Standing(string name, float x)
    {
        PlainCamera camera = new SceneObject(name).AddComponent<PlainCamera>();
        camera.Transform.Position = new Vector3(x, 0, 0);
        return camera;
    }

    private OrbitCamera Orbiting()
    {
        OrbitCamera camera = new SceneObject().AddComponent<OrbitCamera>();
        camera.Follow = camera.LookAt = m_Target;
        return camera;
    }
}
