/*
 * Checks the camera rig from both sides: Lua calls on the rig's handle change modes, offsets and
 * cut handlers, and the C# side reads where the main camera's eye ends up. A test usually picks a
 * mode with UseCamera, changes something, steps frames and compares Eye with a pose worked out by
 * hand. The expected poses rest on a hero who stands at (5, 0, 5). Two tests destroy the rig, one
 * of them with its brain, and look for cut handlers that outlive it.
 */
namespace Qorr.Tests;

public class CameraRigTests : YardTest
{
    private static Vector3 Eye => Camera.Main!.Transform.Position;

    [Fact]
    public void AModeSwitchBlendsCarriesTheTargetsAndRaisesOneCut()
    {
        UseCamera("Nowhere");
        UseCamera("FixedCamera");
        Vector3 from = Eye, to = new(5, 6, -5);
        // Cut is a global so that the same function value can be handed to RemoveCutEvent further
        // down. It is added after the first two switches, so they leave no entry.
        Lua("cuts = {} function Cut(a, b) table.insert(cuts, a .. '>' .. b) end Cameras.AddCutEvent(rig, Cut)");

        Lua("Cameras.SetCameraMode(rig, 'FreeLookCamera')");
        StepSeconds(0.25);
        // A quarter of a second in, the eye is midway; a further second leaves it at rest on the
        // end pose.
        AssertNear((from + to) / 2, Eye, 0.01f);
        StepSeconds(1);
        AssertNear(to, Eye);
        // The live camera holds the top priority and the other one goes to 10. The follow target
        // moves across too: the fixed camera loses it, while the script still reads the hero.
        Assert.Equal((CameraManager.MaxPriority, 10), (Manager.Free3DCamera!.Priority, Manager.FixedCamera!.Priority));
        Assert.Null(Manager.FixedCamera.Follow);
        Lua("assert(Cameras.GetActiveCameraFollow(rig) == hero) Cameras.RemoveCutEvent(rig, Cut)");

        // Switching back would add a second entry if the handler were still registered.
        UseCamera("FixedCamera");
        Assert.Equal(["FixedCamera>FreeLookCamera"], Lua<string[]>("cuts"));
    }

    [Fact]
    public void EveryCutHandlerHearsTheCutWhateverTheOneBeforeItDoes()
    {
        AllowsAnyError = true;
        UseCamera("FixedCamera");
        Lua("""
            cuts = {}
            Cameras.AddCutEvent(rig, function() error("no cut for me") end)
            Cameras.AddCutEvent(rig, coroutine.yield)
            Cameras.AddCutEvent(rig, function(a, b) table.insert(cuts, a .. '>' .. b) end)
            Cameras.SetCameraMode(rig, 'FreeLookCamera')
            """);
        StepSeconds(1.5);

        Assert.Equal(["FixedCamera>FreeLookCamera"], Lua<string[]>("cuts"));
        AssertLogged("Qorr.CameraManagerToLua.AddCutEvent: the function at test.lua:2 failed: test.lua:2: no cut for me");
        AssertLogged("Qorr.CameraManagerToLua.AddCutEvent: the function at [C] failed: attempt to yield");
    }

    [Fact]
    public void ADestroyedRigTakesBackItsCutHandlersFromTheBrainThatStays()
    {
        // Once the rig has gone, no handle could take them back; and one that names the rig would keep it for good, since
        // neither collector sees the loop.
        UseCamera("FixedCamera");
        Lua("""
            cuts = {}
            local manager = Tarnel.BehaviourToLua.GetCom(rig)
            Cameras.AddCutEvent(rig, function(a, b) table.insert(cuts, tostring(manager)) end)
            """);
        // Fetched before the rig is destroyed, since it is reached through Manager.
        VirtualCamera orbit = Manager.Free3DCamera!;
        Lua("Tarnel.GameObjectToLua.Destroy(Qorr.SceneDataHolderToLua.GetGameObjectData('Rig'))");
        Step();

        // A priority above MaxPriority makes the remaining brain change cameras without a manager,
        // so a handler left behind would be called and add an entry.
        orbit.Priority = CameraManager.MaxPriority + 1;
        StepSeconds(0.6);
        Assert.Equal(0, Lua<int>("#cuts"));
    }

    [Fact]
    public void ABrainThatGoesWithItsRigLetsGoOfTheCutHandlersThatNameTheRig()
    {
        // The brain goes first, as a level's unload may take them, so the rig cannot reach it to take its handlers back.
        Lua("""
            heard = setmetatable({}, { __mode = "k" })
            local manager = Tarnel.BehaviourToLua.GetCom(rig)
            local function cut() print(manager) end
            heard[cut] = true
            Cameras.AddCutEvent(rig, cut)
            """);
        Camera.Main!.Owner.Destroy();
        Manager.Owner.Destroy();
        // One pass is not enough: what one collector frees may only then let go of something the
        // other holds, so both run in turn over several frames.
        for (int i = 0; i < 4; i++)
        {
            Step();
            Lua("collectgarbage() collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.True(Lua<bool>("next(heard) == nil"));
    }

    [Theory]
    [InlineData("FixedCamera")]
    [InlineData("FreeLookCamera")]
    public void AShakeMovesThePictureUntilTheFirstOneEnds(string mode)
    {
        UseCamera(mode);
        Vector3 still = Eye;
        Manager.Shake(0.25f, 1);
        StepSeconds(0.1);
        // The first shake ends at 0.25 s and this one would end at 0.35 s. The eye is already
        // still at 0.3 s, so a second shake does not prolong the first.
        Manager.Shake(0.25f, 1);
        StepSeconds(0.1);
        Assert.InRange(Vector3.Distance(still, Eye), 0.005f, 0.52f);
        StepSeconds(0.1);
        Assert.Equal(still, Eye);

        Lua("Cameras.SetShakeFlag(rig, 1)");
        Manager.Shake(0.25f, 1);
        Step(2);
        Assert.Equal(still, Eye);

        // Nothing is asserted after this; the test passes if stepping on without the manager
        // throws nothing.
        Manager.DestroyNow();
        StepSeconds(0.3);
    }

    [Fact]
    public void ScriptsTuneTheCamerasAndUnknownKeysAndRigsReadAsZero()
    {
        // The numbers make both modes show the same picture. The fixed camera sits at (5, 0, 5) +
        // (0, 2, -7), and the orbit's middle ring has height 2 and radius 7, so both eyes are at
        // (5, 2, -2). Both aim 2 above the hero, hence the level view. Ring indices run from 0 to
        // 2, and others read as zero.
        Lua("""
            Cameras.SetBodyOffset(rig, 'FixedCamera', V(0, 2, -7))
            Cameras.SetAnimOffset(rig, 'FixedCamera', V(0, 2, 0))
            Cameras.SetBodyOffset(rig, 'FreeLookCamera', V(1, 1, 1))
            Cameras.SetTrackedObjectOffset(rig, V(0, 1, 0), V(0, 2, 0), V(0, 3, 0))
            Cameras.SetTrackedObjectHeight(rig, 12, 2, 1)
            Cameras.SetTrackedObjectRadius(rig, 16, 7, 4)
            Cameras.TargetHeadingEnble(rig, 5)
            assert(Cameras.GetTargetHeading(rig) == 1 and Cameras.GetTargetHeading(agent) == 0)
            assert(Cameras.GetBodyOffset(rig, 'FixedCamera').z == -7 and Cameras.GetAnimOffset(rig, 'Nowhere').y == 0)
            assert(Cameras.GetRigTrackeOffset(rig, 2).y == 3 and Cameras.GetRigTrackeOffset(rig, 3).y == 0)
            assert(Cameras.GetRigTrackHeight(rig, 0) == 12 and Cameras.GetRigTrackHeight(rig, -1) == 0)
            """);
        foreach (string mode in (string[])["FixedCamera", "FreeLookCamera"])
        {
            UseCamera(mode);
            AssertNear(new Vector3(5, 2, -2), Eye);
            AssertNear(Vectors.Forward, Camera.Main!.Transform.Forward);
        }

        // The upper two radii become the 10 asked for and the lowest a quarter of it. The top
        // height drops from 12 to 8; the other heights stay.
        Manager.PullCameraFar(10);
        Assert.Equal(
            [new Orbit(8, 10), new Orbit(2, 10), new Orbit(1, 2.5f)], Enumerable.Range(0, 3).Select(Manager.Free3DCamera!.GetOrbit));
    }

    [Fact]
    public void NumbersThatAreNotFiniteAreRefusedAndTheRigKeepsShowing()
    {
        UseCamera("FixedCamera");
        Vector3 still = Eye;
        (string Call, string Error)[] cases =
        [
            ("SetBodyOffset(rig, 'FixedCamera', V(0, math.huge, 0))", "got a table whose y is number inf"),
            ("SetAnimOffset(rig, 'FixedCamera', { x = 1e300, y = 0, z = 0 })", "got a table whose x is number 1E+300"),
            ("SetBodyOffset(rig, 'FixedCamera', V(3e38, 3e38, 0))", "got a table whose length is not finite"),
            ("SetTrackedObjectOffset(rig, V(0, 0, 0), V(0, -math.huge, 0), V(0, 0, 0))", "got a table whose y is number -inf"),
            ("SetTrackedObjectHeight(rig, math.huge, 1, 1)", "expected finite number, got number inf"),
            ("SetTrackedObjectRadius(rig, 1, 1e300, 1)", "expected finite number, got number 1E+300"),
        ];
        foreach ((string call, string error) in cases)
        {
            Assert.Contains(error, LuaError($"Cameras.{call}"));
        }

        Step(3);
        Assert.Equal(still, Eye);
        // Each value passes on its own, as 1.3e19 squared is about 1.7e38 and fits a float. Their
        // sum, 2.6e19, squares to about 6.8e38 and does not, so only the combined pose is out of
        // reach.
        Manager.FixedCamera!.Follow!.Position = new Vector3(1.3e19f, 0, 0);
        Lua("Cameras.SetBodyOffset(rig, 'FixedCamera', V(1.3e19, 0, 0))");
        Step(3);
        Assert.Equal(still, Eye);
        // Three frames meet the same bad pose, but it is logged once.
        Assert.Single(Logged, message => message.Text.Contains("put it out of reach"));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("not a pose"));
        AssertLogged("put it out of reach");
    }
}
