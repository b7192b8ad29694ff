namespace Qorr.Tests;

public sealed class TransformTests : EngineTest
{
    private readonly Transform m_Parent = new SceneObject("parent").Transform;

    public TransformTests() => m_Parent.SetLocalPose(new Vector3(10, 0, 0), Rotations.FromEuler(0, 90, 0), new Vector3(2));

    [Fact]
    public void TheWorldIsLeftHandedAndAChildFollowsItsParent()
    {
        Transform child = new SceneObject("child", m_Parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 3);
        AssertNear(new Vector3(16, 2, 0), child.Position);
        AssertNear(Vectors.Right, child.Forward);
        AssertNear(new Vector3(1, 2, 3), child.PointToLocal(child.PointToWorld(new Vector3(1, 2, 3))));

        child.HasChanged = false;
        m_Parent.LocalScale = new Vector3(2);
        Assert.False(child.HasChanged);
        m_Parent.Position = Vector3.Zero;
        Assert.True(child.HasChanged);
        AssertNear(new Vector3(6, 2, 0), child.Position);
    }

    [Fact]
    public void ANewParentKeepsTheWorldPoseAndCyclesAndNaNAreRefused()
    {
        Transform child = new SceneObject("child").Transform;
        child.SetLocalPose(new Vector3(1, 2, 3), Rotations.FromEuler(10, 20, 30), new Vector3(3, -1, 1));
        child.SetParent(m_Parent);
        child.Position = new Vector3(float.NaN);
        child.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);

        Assert.Equal(2, Logged.Count(message => message.Text.Contains("not a pose")));
        AssertLogged("not a pose");
        AssertNear(new Vector3(1, 2, 3), child.Position);
        AssertNear(new Vector3(10, 20, 30), child.EulerAngles, 0.01f);
        AssertNear(new Vector3(1.5f, -0.5f, 0.5f), child.LocalScale);
        Assert.Throws<InvalidOperationException>(() => m_Parent.SetParent(child));
    }

    [Fact]
    public void APoseWhoseLengthsOverflowIsRefused()
    {
        Transform placed = new SceneObject("placed").Transform;
        Quaternion turn = Rotations.FromEuler(0, 90, 0);
        (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] refused =
        [
            (new Vector3(float.PositiveInfinity, 0, 0), turn, Vector3.One),
            (new Vector3(3e38f, 3e38f, 0), turn, Vector3.One),
            (Vector3.One, turn, new Vector3(0, 2e19f, 0)),
            (Vector3.One, default, Vector3.One),
            (Vector3.One, new Quaternion(float.NaN, 0, 0, 1), Vector3.One),
            (Vector3.One, new Quaternion(3e38f, 0, 0, 1), Vector3.One),
        ];
        foreach ((Vector3 position, Quaternion rotation, Vector3 scale) in refused)
        {
            placed.SetLocalPose(position, rotation, scale);
            Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (placed.Position, placed.Rotation, placed.LocalScale));
        }

        Assert.Equal(refused.Length, Logged.Count(message => message.Text.Contains("not a pose")));
        AssertLogged("not a pose");
        placed.SetLocalPose(new Vector3(1e18f), turn, Vector3.One);
        Assert.Equal(new Vector3(1e18f), placed.Position);
    }
}
