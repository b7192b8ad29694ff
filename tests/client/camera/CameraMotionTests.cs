/*
 * Steps the engine frame by frame to check the camera's arcs, shakes, follower and waypoint
 * flight. Each test moves one shared carrier transform, then compares its position with the
 * target. The arcs report their end through a Lua function that counts arrivals, which shows that
 * the callback runs exactly once.
 */
using Tarnel;

namespace Qorr.Tests;

public class CameraMotionTests : LuaTest
{
    private readonly Transform m_Carrier = new SceneObject().Transform;

    /// <summary>
    /// Each read resets the count to zero and makes a new function, so a test must read this once,
    /// before the motion starts.
    /// </summary>
    private LuaFunction Arrived => Lua<LuaFunction>("arrivals = 0 return function() arrivals = arrivals + 1 end");

    [Theory]
    [InlineData(60, 40, 1, 10, 0)]
    [InlineData(40, 60, 1, 8, 0)]
    [InlineData(50, 50, 0, 10, 9000)]
    public void TheCameraArcAlwaysArrivesAndCallsBackOnce(int from, int to, int lerp, float height, float distance)
    {
        // At 9000 neighbouring floats lie about 0.001 apart, so the arrival tolerance of 0.005
        // leaves room for rounding.
        Vector3 far = new(distance, 0, distance);
        m_Carrier.Position = far + new Vector3(3, 5, 2);
        Camera camera = new SceneObject("Camera", m_Carrier).AddComponent<Camera>();
        int move = Handle(m_Carrier.Owner.AddComponent<CameraMove>());
        int cameraHandle = LuaObjectPool.singleton().NewGameObject(camera.Owner, 0);
        CameraMoveToLua.ChangeFieldOfView(move, cameraHandle, from, to, lerp, far + new Vector3(20, 0, 10), new Vector3(0, 10, 0));
        CameraMoveToLua.SetMoveFinishCallback(move, Arrived);
        CameraMoveToLua.StartChange(move);

        // Eight frames must land inside the motion: no callback yet, and a field of view strictly
        // between both ends unless they are equal.
        Step(8);
        Assert.Equal(0, Lua<int>("arrivals"));
        Assert.True(from == to || Maths.FractionBetween(from, to, camera.FieldOfView) is > 0 and < 1);
        StepSeconds(2.5);
        // The final height is 10 above the target, but 8 when the field of view widens from 40 to
        // 60.
        AssertNear(far + new Vector3(20, height, 10), m_Carrier.Position, 0.005f);
        Assert.Equal((1, to), (Lua<int>("arrivals"), camera.FieldOfView));
    }

    [Fact]
    public void ACameraArcThatSleptThroughItsTimeStillEndsOnItsTarget()
    {
        CameraMove move = m_Carrier.Owner.AddComponent<CameraMove>();
        move.ChangeFieldOfView(new SceneObject("Camera", m_Carrier).Transform, 60, 40, true, Vector3.One, default);
        move.StartChange();
        // While disabled the motion gets no frames, so the single step after waking must finish it
        // exactly on the target and not beyond.
        move.Enabled = false;
        StepSeconds(2);
        move.Enabled = true;
        Step();

        Assert.Equal(Vector3.One, m_Carrier.Position);
    }

    [Theory]
    [InlineData(600, 0)]
    [InlineData(0, 600)]
    public void TheBentArcBowsOutAndEndsNearItsTarget(float fromX, float toX)
    {
        SceneObject target = new();
        (m_Carrier.Position, target.Transform.Position) = (new Vector3(fromX, 0, 0), new Vector3(toX, 0, 0));
        int move = Handle(m_Carrier.Owner.AddComponent<CurverMove>());
        CurverMoveToLua.SetRandY(move, new Vector2(100, 200));
        CurverMoveToLua.SetPos(move, LuaObjectPool.singleton().NewGameObject(target, 0), Arrived);

        StepSeconds(0.3);
        // Both ends lie at y = 0, so a height above 100, the lower bound given to SetRandY, can
        // only come from the bend.
        Assert.True(m_Carrier.Position.Y > 100);
        StepSeconds(4);
        AssertNear(target.Transform.Position, m_Carrier.Position, 10);
        Assert.Equal(1, Lua<int>("arrivals"));
    }

    [Fact]
    public void OverlappingShakesStayWithinTheirAmplitudeAndEndWhereTheFirstBegan()
    {
        m_Carrier.Position = Vector3.One;
        for (int frame = 0; frame < 50; frame++)
        {
            // Shakes begin at frames 0 and 30. The second starts from a displaced carrier, yet the
            // rest position must stay the one from before the first.
            if (frame % 30 == 0)
            {
                CameraShake.Get(m_Carrier.Owner).Shake(1, 0.1f);
            }

            Vector3 before = m_Carrier.Position;
            Step();
            Assert.True(m_Carrier.Position != before
                && Vector3.LessThanAll(Vector3.Abs(m_Carrier.Position - before), new Vector3(0.1251f)));
        }

        StepSeconds(1);
        Assert.Equal(Vector3.One, m_Carrier.Position);
    }

    [Fact]
    public void TheFollowerMovesOnlyAfterItsCharacter()
    {
        Transform character = new SceneObject().Transform;
        FollowRoleCamera follower = new(m_Carrier, character, Vectors.Up);
        // The follower was made with the character at the origin, so the move to (1, 0, 0) plus
        // the upward offset gives (1, 1, 0).
        character.Position = Vectors.Right;
        follower.update();
        Assert.Equal(new Vector3(1, 1, 0), m_Carrier.Position);

        // The carrier is displaced while the character stands still, so update must leave it
        // there.
        m_Carrier.Position = default;
        follower.update();
        Assert.Equal(default, m_Carrier.Position);
    }

    [Fact]
    public void TheFlyThroughVisitsEveryWaypointInALoop()
    {
        FlyCam flyer = m_Carrier.Owner.AddComponent<FlyCam>();
        Step();
        SceneObject course = new();
        new SceneObject("a", course.Transform).Transform.Position = new Vector3(0, 10, 60);
        new SceneObject("b", course.Transform).Transform.Position = new Vector3(60, 0, 30);
        course.AddComponent<WaypointCam>();

        // The index returns to 0 after 2, so the list has three entries although only two children
        // are created.
        foreach (int waypoint in (int[])[0, 1, 2, 0, 1])
        {
            // The frame limit keeps a flyer that never reaches its waypoint from hanging the test;
            // the distance check then fails.
            for (int frame = 0; frame < 1000 && flyer.currentWaypoint == waypoint; frame++)
            {
                Step();
            }

            AssertNear(WaypointCam.waypoints[waypoint].Position, m_Carrier.Position, 10.2f);
        }
    }

    /// <summary>
    /// Scripts cannot reach these facades, which is why the tests above call them directly from C#.
    /// </summary>
    [Fact]
    public void TheMotionsAndTheSecondTouchSourceAreKeptFromScripts() =>
        Lua("assert(Qorr.CameraManagerToLua and not (Qorr.CameraMoveToLua or Qorr.CurverMoveToLua or Qorr.SceneTouchDelegate))");

    /// <summary>
    /// Registers the owner as a new parentless object first, because a component handle is issued
    /// under an object handle.
    /// </summary>
    private static int Handle(Component component) =>
        LuaObjectPool.singleton().AddComponent(LuaObjectPool.singleton().NewGameObject(component.Owner, 0), component);
}
