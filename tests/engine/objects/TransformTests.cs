/*
 * Checks transform arithmetic, the refusal of unusable poses and the order of children. Most tests
 * hang objects below m_Parent, which the constructor moves, turns and scales so that a missing
 * factor shows in the expected numbers. Refused poses are logged rather than thrown, so tests
 * count the messages and check that the old pose is still there, whereas a cycle of parents
 * throws.
 */
using System.Diagnostics;

namespace Qorr.Tests;

public sealed class TransformTests : EngineTest
{
    private readonly Transform m_Parent = new SceneObject("parent").Transform;

    /// <summary>
    /// Runs after the field initializer and the base constructor, so each test starts from this
    /// pose. The yaw of 90 degrees turns forward (+Z) into right (+X).
    /// </summary>
    public TransformTests() => m_Parent.SetLocalPose(new Vector3(10, 0, 0), Rotations.FromEuler(0, 90, 0), new Vector3(2));

    [Fact]
    public void TheWorldIsLeftHandedAndAChildFollowsItsParent()
    {
        Transform child = new SceneObject("child", m_Parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 3);
        // Scaling (0, 1, 3) by 2 gives (0, 2, 6), the turn makes that (6, 2, 0), and the parent's
        // position adds 10 to X.
        AssertNear(new Vector3(16, 2, 0), child.Position);
        AssertNear(Vectors.Right, child.Forward);
        AssertNear(new Vector3(1, 2, 3), child.PointToLocal(child.PointToWorld(new Vector3(1, 2, 3))));

        child.HasChanged = false;
        // The scale is 2 already, and setting an equal value does not mark the child as changed;
        // moving the parent does.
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
        // The world scale (3, -1, 1) is kept by dividing it by the parent's 2.
        AssertNear(new Vector3(1.5f, -0.5f, 0.5f), child.LocalScale);
        Assert.Throws<InvalidOperationException>(() => m_Parent.SetParent(child));
    }

    [Fact]
    public void APoseWhoseLengthsOverflowIsRefused()
    {
        Transform placed = new SceneObject("placed").Transform;
        // Several of these values are finite, but their squares are not: 3e38 fits a float, and
        // (2e19)^2 = 4e38 is beyond its maximum of about 3.4e38. The default quaternion has length
        // zero and so gives no direction to normalize.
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
            // A pose is refused as a whole: the valid turn that comes with a bad position or scale
            // is not applied either.
            Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (placed.Position, placed.Rotation, placed.LocalScale));
        }

        Assert.Equal(refused.Length, Logged.Count(message => message.Text.Contains("not a pose")));
        AssertLogged("not a pose");
        // Large but accepted: the squared length is 3e36, which a float still holds.
        placed.SetLocalPose(new Vector3(1e18f), turn, Vector3.One);
        Assert.Equal(new Vector3(1e18f), placed.Position);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAsOthersLeaveAndComeBack()
    {
        Transform[] children = [.. Enumerable.Range(0, 8).Select(i => new SceneObject($"{i}", m_Parent).Transform)];
        children[0].Owner.DestroyNow();
        children[3].SetParent(null);
        children[5].SetParent(children[6]);
        Assert.Equal("1 2 4 6 7", NamesBelow(m_Parent));

        // Whoever comes back goes to the end: 3 and 5 follow 7, then 7 leaves and returns behind
        // them. Removing 1 leaves 2 4 6 3 5 7.
        children[3].SetParent(m_Parent);
        children[5].SetParent(m_Parent);
        children[7].SetParent(null);
        children[7].SetParent(m_Parent);
        children[1].SetParent(null);
        Assert.Equal("2 4 6 3 5 7", NamesBelow(m_Parent));
        Assert.Equal((6, 3, "5"), (m_Parent.ChildCount, children[3].IndexInParent, m_Parent.GetChild(4).Name));

        // The index counts after the child is taken out: without 2 the row is 4 6 3 5 7, and place
        // 4 lies between 5 and 7.
        children[2].IndexInParent = 4;
        children[6].Owner.DestroyNow();
        Assert.Equal("4 3 5 2 7", NamesBelow(m_Parent));
        Assert.Equal("", NamesBelow(children[6]));

        static string NamesBelow(Transform parent) => string.Join(" ", parent.Children.ToArray().Select(child => child.Name));
    }

    /// <summary>
    /// Each child that left was searched for from the end of its siblings: 30,000 destroyed from the first held their frame
    /// for 2.5 s. Timed against a tenth as many, not against a clock.
    /// </summary>
    [Fact]
    public void TenTimesTheChildrenLeaveFromTheFrontInAboutTenTimesAsLong()
    {
        Growth.AssertAboutLinear(3_000, TimeToDestroyFromTheFront);
    }

    private TimeSpan TimeToDestroyFromTheFront(int count)
    {
        SceneObject[] children = [.. Enumerable.Range(0, count).Select(_ => new SceneObject("child", m_Parent))];
        long start = Stopwatch.GetTimestamp();
        foreach (SceneObject child in children)
        {
            child.DestroyNow();
        }

        // Proves that the children really left, and that the next round starts with an empty
        // parent.
        Assert.Equal(0, m_Parent.ChildCount);
        return Stopwatch.GetElapsedTime(start);
    }
}
