/*
 * Checks how animation tracks give a value at a time, and how a ClipPlayer puts those values on
 * scene nodes. The first three tests sample a ClipTrack directly. The others build small
 * hierarchies, step quarter-second frames and read the nodes' transforms, among them nodes that
 * are destroyed, given a new parent or posed by two players at once. Most tracks here last one
 * second, so a node's place follows from the number of steps and the player's speed.
 */
namespace Qorr.Tests;

public sealed class ClipTests : EngineTest
{
    [Theory]
    [InlineData(KeyInterpolation.Linear, new[] { 2f, 3f, 4f, 7f, 10f, 2.5f })]
    [InlineData(KeyInterpolation.Step, new[] { 2f, 2f, 4f, 4f, 10f, 2f })]
    public void TracksInterpolateBetweenKeysAndHoldBeyondThem(KeyInterpolation interpolation, float[] expected)
    {
        // Each key has three values, so X is 2, 4 and 10 at times 1, 2 and 4. At time 3 Linear
        // gives 7, halfway from 4 to 10, while Step still holds 4.
        var track = new ClipTrack { Interpolation = interpolation, Times = [1, 2, 4], Values = [2, 0, 0, 4, 0, 0, 10, 0, 0] };
        // Sample takes the key by reference and the same variable serves all six times. The last
        // one goes back from 9 to 1.25, so a key left over from a later time must not spoil the
        // result.
        int key = 0;

        Assert.Equal(expected, new[] { 0f, 1.5f, 2f, 3f, 9f, 1.25f }.Select(time => track.Sample(time, ref key).X));
    }

    /// <summary>
    /// A cubic key holds three vectors: the slope coming in, the value, and the slope going out.
    /// The second key's incoming slope of 12 is that of t³ at 2, which is 3 · 2². The results are
    /// the cubes of the times, such as 1.5³ = 3.375.
    /// </summary>
    [Fact]
    public void CubicKeysFollowTheirSlopes()
    {
        // x = t³ from 0 to 2, with slopes at the two outer ends that must play no part.
        var track = new ClipTrack
        {
            Interpolation = KeyInterpolation.Cubic,
            Times = [0, 2],
            Values = [99, 0, 0, 0, 0, 0, 0, 0, 0, 12, 0, 0, 8, 0, 0, 99, 0, 0],
        };
        int key = 0;

        Assert.Equal([0f, 0.125f, 3.375f, 8f], new[] { 0f, 0.5f, 1.5f, 2f }.Select(time => track.Sample(time, ref key).X));
    }

    [Fact]
    public void RotationsTakeTheShortWayAtAnEvenPace()
    {
        // A negated quaternion is the same rotation, but blending towards it as it stands would go
        // the long way round.
        Quaternion end = -Rotations.FromEuler(0, 120, 0);
        float[] values = [0, 0, 0, 1, end.X, end.Y, end.Z, end.W];
        var track = new ClipTrack { Property = AnimatedProperty.Rotation, Times = [0, 1], Values = values };
        int key = 0;

        // A quarter of 120 degrees. Blending the components and normalizing would give about 27.8,
        // outside the tolerance.
        Assert.Equal(30f, track.Sample(0.25f, ref key).AsQuaternion().ToEuler().Y, 0.01f);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    public void TheClipPlayerFindsNodesBelowAWrapperAndStartsOverWhenEnabled(bool loop, float expected)
    {
        FrameTime = 0.25;
        var root = new SceneObject();
        Transform node = new SceneObject("Lid", new SceneObject("Model", root.Transform).Transform).Transform;
        ClipPlayer player = root.AddComponent<ClipPlayer>();
        ClipTrack Slide(string path) => new() { Path = path, Times = [0, 1], Values = [0, 0, 0, 4, 0, 0] };
        // The first track's node does not exist and must not stop the second. "Lid" is found
        // although its path leaves out the "Model" above it.
        player.Clip = new AnimationClip { Tracks = [Slide("Missing"), Slide("Lid")] };
        player.Loop = loop;
        player.Speed = 2f;

        // Three frames at double speed are 1.5 seconds: a loop is at 0.5 of its second cycle, X =
        // 2, and a single run has stopped at its end, X = 4.
        Step(3);
        Assert.Equal((expected, loop), (node.LocalPosition.X, player.IsPlaying));

        root.Active = false;
        root.Active = true;
        player.Speed = 1f;
        Step();
        // One frame from the start gives 1. A loop that had gone on from 0.5 would give 3.
        Assert.Equal(1f, node.LocalPosition.X);
    }

    [Fact]
    public void ANodeIsLeftAloneOnceItIsDestroyedAndTheOthersMoveOn()
    {
        FrameTime = 0.25;
        var root = new SceneObject();
        Transform[] nodes = [.. new[] { "Lid", "Hinge" }.Select(name => new SceneObject(name, root.Transform).Transform)];
        ClipPlayer player = root.AddComponent<ClipPlayer>();
        ClipTrack Slide(string path) => new() { Path = path, Times = [0, 1], Values = [0, 0, 0, 4, 0, 0] };
        ClipTrack Turn(string path) => new()
        {
            Path = path,
            Property = AnimatedProperty.Rotation,
            Times = [0, 1],
            Values = [0, 0, 0, 1, 0, 1, 0, 0],
        };
        player.Clip = new AnimationClip { Tracks = [.. nodes.SelectMany(node => new[] { Slide(node.Name), Turn(node.Name) })] };
        Step();

        nodes[0].Owner.DestroyNow();
        Step();
        // Another object that comes and goes between frames must not disturb the player either.
        new SceneObject().DestroyNow();
        Step();

        // The destroyed node keeps what the first frame gave it, 1 and 45 degrees. The other has
        // had three frames of 1 and 45 degrees each.
        Assert.Equal((1f, 3f), (nodes[0].LocalPosition.X, nodes[1].LocalPosition.X));
        AssertNear(new Vector3(0, 45, 0), nodes[0].LocalEulerAngles, 0.01f);
        AssertNear(new Vector3(0, 135, 0), nodes[1].LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void NodesThatARigPosesStayTransformsLikeAnyOther()
    {
        FrameTime = 0.25;
        var root = new SceneObject();
        Transform lid = new SceneObject("Lid", root.Transform).Transform;
        Transform hinge = new SceneObject("Hinge", root.Transform).Transform;
        Transform knob = new SceneObject("Knob", lid).Transform;
        knob.LocalPosition = new Vector3(0, 1, 0);
        ClipPlayer player = root.AddComponent<ClipPlayer>();
        ClipPlayer second = root.AddComponent<ClipPlayer>();
        ClipTrack Slide(string path, float to) => new() { Path = path, Times = [0, 1], Values = [0, 0, 0, to, 0, 0] };
        player.Clip = new AnimationClip { Tracks = [Slide("Lid", 4)] };
        Step();
        Assert.Equal(new Vector3(1, 1, 0), knob.Position);

        // A clip of more nodes makes the rig move the poses that it keeps, and a second rig poses one of them too.
        knob.HasChanged = false;
        player.Clip = new AnimationClip { Tracks = [Slide("Hinge", 8), Slide("Lid", 8)] };
        second.Clip = new AnimationClip { Tracks = [Slide("Hinge", -8)] };
        Step();
        // The new clip goes on from the old one's time: 8 · 0.5 = 4. Both players write the hinge,
        // and the second has the last word with -8 · 0.25 = -2.
        Assert.Equal((4f, -2f), (lid.LocalPosition.X, hinge.LocalPosition.X));
        Assert.Equal(new Vector3(4, 1, 0), knob.Position);
        // The knob has no track of its own; its parent's move must mark it as changed.
        Assert.True(knob.HasChanged);

        // What others write in between holds where the clips do not write.
        lid.LocalScale = new Vector3(1, 3, 1);
        Assert.Equal(new Vector3(0, 3, 0), knob.Position - lid.Position);
        lid.SetParent(hinge);
        // The lid keeps its place in the world, 4, under a hinge at -2, so its local X becomes 6.
        Assert.Equal(new Vector3(6, 0, 0), lid.LocalPosition);
        Step();
        // The lid's 6 is now the clip's own value, 8 · 0.75: the track still reaches it under its
        // new parent. With the hinge at -4, the knob comes to X = 2.
        Assert.Equal((new Vector3(6, 0, 0), new Vector3(-4, 0, 0)), (lid.LocalPosition, hinge.LocalPosition));
        AssertNear(new Vector3(2, 3, 0), knob.Position);
    }
}
