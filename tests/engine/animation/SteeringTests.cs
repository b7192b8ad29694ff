/*
 * Checks the steering that an Animator lays over its clips, on the bare skeleton that Mannequin
 * builds: limbs reaching for goals, a gaze shared between body, head and eyes, and a body that
 * glides so that a hand meets a point in time. Each test sets goals or weights on the Animator's
 * Steering, steps, and compares the bones' places or directions in the world.
 */
namespace Qorr.Tests;

public sealed class SteeringTests : EngineTest
{
    private readonly Animator m_Animator = Mannequin.Create().GetComponent<Animator>()!;

    private BodySteering Steering => m_Animator.Steering;

    [Theory]
    [InlineData(Limb.LeftFoot, 1)]
    [InlineData(Limb.RightFoot, 1)]
    [InlineData(Limb.LeftHand, -1)]
    [InlineData(Limb.RightHand, -1)]
    public void ALimbBendsItsNaturalWayToItsGoalAndComesBack(Limb limb, int side)
    {
        // Moved, turned and scaled, so that mixing up local and world space shows. At scale 2 a
        // limb of two half-unit bones is 2 long.
        m_Animator.Transform.SetLocalPose(new Vector3(3, 0, 4), Rotations.FromEuler(0, 90, 0), new Vector3(2));
        Transform end = Bone(limb.ToString());
        Vector3 rest = end.Position, shift = new(0, 0.8f, 0.3f);
        LimbGoal goal = Steering.GoalOf(limb);
        (goal.Position, goal.PositionWeight) = (rest + shift, 1);
        Step();
        AssertNear(rest + shift, end.Position);
        // In the body's own space knees must point forwards and elbows backwards, which is the
        // sign that "side" carries.
        Assert.True(m_Animator.Transform.PointToLocal(end.Parent!.Position).Z * side > 0.3f);

        goal.PositionWeight = 0.5f;
        // Several frames, because each must start from the unsteered pose: half of what is left,
        // taken again and again, would creep towards the goal.
        Step(5);
        AssertNear(rest + shift / 2, end.Position);

        Vector3 top = end.Parent.Parent!.Position;
        (goal.Position, goal.PositionWeight) = (top + Vectors.Up * 50, 1);
        Step();
        // A goal out of reach stretches the limb straight towards it, to its full length of 2.
        AssertNear(top + Vectors.Up * 2, end.Position, 0.01f);

        m_Animator.Restart();
        Step();
        AssertNear(rest, end.Position);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0f, 0, 120, 120)]
    [InlineData(1f, 0.5f, 0.5f, 1f, 0f, 60, 90, 120)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f, 0, 60, 60)]
    [InlineData(1f, 0f, 1f, 1f, 0.5f, 0, 90, 90)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 0, 0, 0)]
    public void BodyHeadAndEyesShareTheTurnWithinTheRestraint(
        float overall, float body, float head, float eyes, float restraint, int bodyYaw, int headYaw, int eyeYaw)
    {
        Steering.Gaze.Point = Bone("Head").Position + Heading(120) * 10;
        Steering.Gaze.Weights = new GazeWeights(overall, body, head, eyes, restraint);
        Step(3);
        // The yaws are totals from the body down. In the second row the body takes half of 120,
        // the head half of the 60 left, and the eyes the rest. A restraint of 0.5 cuts the turn to
        // 90, and 1 allows none.
        AssertNear(Heading(bodyYaw), Bone("Spine").Forward);
        AssertNear(Heading(headYaw), Bone("Head").Forward);
        AssertNear(Heading(eyeYaw), Bone("LeftEye").Forward);
    }

    [Fact]
    public void AMatchGlidesEvenlySoThatTheHandMeetsItsGoalAtItsMoment()
    {
        FrameTime = 0.125;
        Vector3 ledge = new(4.2f, 1.5f, 0);
        Steering.GoalOf(Limb.RightHand).Position = ledge;
        m_Animator.Play("Leap");
        // At 0.5 the leap has the spine at 2 and the hand at (0.2, 1.5, 0), so the body has to
        // move 4 along X. Half of that is done after two frames, and once the moment has passed it
        // moves no further.
        Steering.Match(BodyPart.RightHand, 0.5f);
        Step(2);
        AssertNear(new Vector3(2, 0, 0), m_Animator.Transform.Position);
        Assert.Equal(1.5f, Bone("Spine").Position.Y);
        Step(2);
        AssertNear(ledge, Bone("RightHand").Position);
        Step(2);
        AssertNear(new Vector3(4, 0, 0), m_Animator.Transform.Position);
    }

    private static Vector3 Heading(float yaw) => Rotations.FromEuler(0, yaw, 0).Rotate(Vectors.Forward);

    private Transform Bone(string name) => Mannequin.Bone(m_Animator.Transform, name);
}
