/*
 * Runs small scenes frame by frame to check the components that place, turn, lock or bind objects,
 * partly through the functions that scripts call. Expose names a C# object for the Lua code, so
 * both sides act on the same one. Poses are read only after a step, since the components write
 * them while frames run.
 */
using Tarnel;

namespace Qorr.Tests;

public sealed class TransformHelperTests : WindowScriptTest
{
    [Fact]
    public void FollowerKeepsItsDeadZoneAndItsFreeAxesAndStopsWithoutATarget()
    {
        Transform follower = Expose("follower", new SceneObject().AddComponent<TransformByTarget>()).Transform;
        Transform target = Expose("target", new SceneObject().Transform);
        // The 2 given to SetSyncRotation reads back as 1, and asking about handle 0 gives 0 rather
        // than an error.
        Lua("""
            Follow = TransformByTargetToLua
            Follow.SetTarget(follower, targetObject)
            Follow.SetSyncPositionPrecision(follower, 0.5)
            Follow.SetSyncPositionY(follower, 0)
            Follow.SetSyncRotation(follower, 2)
            assert(Follow.GetSyncRotation(follower) == 1 and Follow.GetSyncScale(follower) == 0
                and Follow.GetSyncPosition(0) == 0)
            """);
        // The target is 0.3 away along x, inside the precision of 0.5, and 9 away along y, which
        // is switched off. The position must stay while the rotation is taken over.
        target.SetLocalPose(new Vector3(0.3f, 9, 0), Rotations.FromEuler(0, 90, 0), new Vector3(2));
        Step();
        Assert.Equal((Vector3.Zero, Vector3.One), (follower.Position, follower.LocalScale));
        AssertNear(Vectors.Right, follower.Forward);

        // With the offset x becomes 0.3 + 0.3 = 0.6, past the 0.5, so the follower goes all the
        // way there.
        Lua("Follow.SetPositionOffset(follower, Vector3.New(0.3, 1, 0)) assert(Follow.SetPositionOffset(follower).y == 1)");
        Step();
        AssertNear(new Vector3(0.6f, 0, 0), follower.Position);

        Lua("Follow.SetTarget(follower, 0)");
        target.Position = new Vector3(9);
        Step();
        AssertNear(new Vector3(0.6f, 0, 0), follower.Position);
    }

    [Fact]
    public void LockerHoldsWorldAnglesBelowASpinningParent()
    {
        Transform wheel = new SceneObject().AddComponent<RoundRotation>().Transform;
        TransformLocker locker = Expose("locker", new SceneObject("Seat", wheel).AddComponent<TransformLocker>());
        (locker.lockEulerAngles, locker.lockScale, locker.scale) = (TransformLocker.Type.World, true, new Vector3(2));
        // The wheel turns 120 degrees in the second. A lock of local angles would leave the seat
        // at 210 degrees in the world, not at 90.
        Lua("TransformLockerToLua.SetEulerAngles(locker, Vector3.New(0, 90, 0))");
        StepSeconds(1);
        Assert.Equal(120, wheel.EulerAngles.Y, 0.1f);
        AssertNear(Vectors.Right, locker.Transform.Forward);
        Assert.Equal(new Vector3(2), locker.Transform.LocalScale);
    }

    /// <summary>
    /// The camera is 5 above the sign, so y is 1 for an axis that points at it and -1 for one that
    /// points away. On layer 31 the sign keeps its own up axis, where turning away would give -1.
    /// </summary>
    [Theory]
    [InlineData(FaceToCamera.Axis.Z, false, 0, -1, 0)]
    [InlineData(FaceToCamera.Axis.X, true, 0, 0, 1)]
    [InlineData(FaceToCamera.Axis.Y, true, 0, 0, 1)]
    [InlineData(FaceToCamera.Axis.Y, false, 31, 0, 1)]
    public void BillboardTurnsToTheCameraThatDrawsItsLayer(FaceToCamera.Axis axis, bool faceToFace, int layer, float x, float y)
    {
        new SceneObject().AddComponent<Camera>().Transform.SetLocalPose(Vectors.Up * 5, Rotations.FromEuler(0, 90, 0), Vector3.One);
        FaceToCamera sign = new SceneObject { Layer = layer }.AddComponent<FaceToCamera>();
        (sign.axis, sign.faceToFace) = (axis, faceToFace);
        Step(2);
        // The enum is the index here, so X, Y and Z must stay 0, 1 and 2.
        Vector3[] axes = [sign.Transform.Right, sign.Transform.Up, sign.Transform.Forward];
        AssertNear(new Vector3(x, y, 0), axes[(int)axis]);
    }

    /// <summary>
    /// -1 means the object's own renderer and 0 its parent's, while 3 runs past the top of the
    /// hierarchy and binds nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "Sparks")]
    [InlineData(0, "Sword")]
    [InlineData(3, null)]
    public void ParticlesBindToTheRendererSomeLevelsUp(int meshLayer, string? expected)
    {
        SkinnedMeshRenderer sword = new SceneObject("Sword").AddComponent<SkinnedMeshRenderer>();
        SceneObject sparks = new SceneObject("Sparks", sword.Transform).AddComponent<MeshRenderer>().Owner;
        ParticleSystem system = sparks.AddComponent<ParticleSystem>();
        sparks.AddComponent<ParticleSystemShapeMesh>().meshLayer = meshLayer;
        Step();
        Assert.Equal(expected, system.Shape.Renderer?.Name);
    }

    [Fact]
    public void ScriptsFlattenABoxAndReadResolutions()
    {
        BoxCollider box = Expose("box", new SceneObject().AddComponent<BoxCollider>());
        Screen.DisplayModes = [new DisplayMode(800, 600, 60)];
        // With a single display mode only index 0 is valid; the indices on either side of it give
        // 0.
        Lua("""
            BoxColliderToLua.SetWidhAndHeight(box, Vector2.New(4, 2))
            BoxColliderToLua.SetEnable(box, 0)
            local height = Qorr.ScreenToLua.GetResolutionHeightByIndex
            assert(height(-1) == 0 and height(0) == 600 and height(1) == 0)
            """);
        Assert.Equal((new Vector3(4, 2, 0), false), (box.Size, box.Enabled));
    }
}
