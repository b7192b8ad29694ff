/*
 * Feeds mouse and finger input through the whole path, from the input queue to the camera manager
 * and on to the Lua touch handlers or the orbit camera's axes. The handlers leave "down", "move"
 * and "up" in a list that TakeTouches reads, and the ground position in the global point. Most
 * tests queue input, step frames so that it is taken in, and then compare the notes or the axes.
 * Moves are reported on every eighth frame, so the number of steps between two checks matters.
 */
namespace Qorr.Tests;

public class TouchTests : YardTest
{
    [Theory]
    [InlineData("FixedCamera")]
    [InlineData("FreeLookCamera")]
    public void ATapSendsTheHeroAroundTheWall(string mode)
    {
        UseCamera(mode);
        Tap(OnScreen(12, 11));
        Assert.Equal("down up", TakeTouches());
        AssertNear(new Vector3(12, 0, 11), Lua<Vector3>("point"), 0.01f);

        Lua("Agents.SetDestinationAuto(agent, point)");
        float farthest = 0;
        // The limit of 300 frames makes a hero who never arrives fail the test rather than hang
        // it.
        for (int frame = 0; frame < 300 && Lua<int>("Agents.IsMoving(agent)") == 1; frame++)
        {
            Step();
            farthest = Math.Max(farthest, Hero.Position.Z);
        }

        // The goal lies at z 11 and the hero starts at z 5, so reaching 15 shows that he walked
        // round the end of the wall.
        Assert.Equal(15, farthest, 0.001f);
        AssertNear(new Vector3(12, 0, 11), Hero.Position, 0.3f);
    }

    [Fact]
    public void ADragTurnsTheOrbitCameraAndIsNoTap()
    {
        UseCamera("FreeLookCamera");
        Vector2 start = OnScreen(5, 5);
        InputQueue.MouseDown(start);
        for (int frame = 0; frame <= 10; frame++)
        {
            Step();
            // The offset stops growing at ten steps, so the last round repeats (100, -40) and the
            // pointer rests before its release there.
            InputQueue.MouseMove(start + new Vector2(10, -4) * Math.Min(frame + 1, 10));
        }

        InputQueue.MouseUp(start + new Vector2(100, -40));
        Step(2);

        // A release after a drag gives no "up". The 100 pixels across turn the camera by 20
        // degrees, 0.2 for each pixel.
        Assert.Equal("down move", TakeTouches());
        Assert.Equal(20, Camera.Main!.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0.54f, Manager.Free3DCamera!.Elevation.Value, 1e-4f);
    }

    [Fact]
    public void EachPinchAndTheWheelMoveTheScrollAxisAlone()
    {
        UseCamera("FreeLookCamera");
        Manager.ScrollAxis.Value = 10;
        // Both pinches widen by 20 pixels and take 0.2 each off the axis, whatever the starting
        // width, so the change counts and not the ratio. Lifting both fingers in between matters:
        // the second width must not be compared with the first.
        foreach (float width in (float[])[100, 400])
        {
            InputQueue.FingerDown(1, new Vector2(300, 300));
            InputQueue.FingerDown(2, new Vector2(300 + width, 300));
            Step(2);
            InputQueue.FingerMove(2, new Vector2(320 + width, 300));
            Step(2);
            InputQueue.FingerUp(1, new Vector2(300, 300));
            InputQueue.FingerUp(2, new Vector2(320 + width, 300));
            Step(2);
        }

        Assert.Equal(9.6f, Manager.ScrollAxis.Value, 1e-4f);
        Assert.Equal(0, Manager.Free3DCamera!.Heading.Value);

        InputQueue.Wheel(new Vector2(0, -100));
        Step();
        Assert.Equal(16, Manager.ScrollAxis.Value);
    }

    [Fact]
    public void HeldFingersMoveEveryEighthFrameAndOnlyTheLastLiftIsReported()
    {
        UseCamera("FixedCamera");
        InputQueue.FingerDown(1, OnScreen(3, 3));
        Step(8);
        Assert.Equal("down", TakeTouches());
        InputQueue.FingerDown(2, OnScreen(7, 7));
        // On the eighth frame after its press finger 1 reports a move, and the new finger's press
        // follows in the same frame.
        Step();
        Assert.Equal("move down", TakeTouches());

        InputQueue.FingerUp(1, OnScreen(3, 3));
        Step();
        Assert.Equal("", TakeTouches());
        // The finger lifts at (8, 8), but point still reads (7, 0, 7), where it came down.
        InputQueue.FingerUp(2, OnScreen(8, 8));
        Step();
        Assert.Equal("up", TakeTouches());
        AssertNear(new Vector3(7, 0, 7), Lua<Vector3>("point"), 0.01f);
    }

    [Theory]
    [InlineData("FixedCamera")]
    [InlineData("FreeLookCamera")]
    public void ATouchThatBeginsOnAWidgetNeverReachesTheSceneOrTheCamera(string mode)
    {
        AddWidget();
        UseCamera(mode);
        Vector2 beside = OnScreen(15, 14);
        InputQueue.MouseDown(Screen.Size / 2);
        Step();
        InputQueue.MouseMove(beside);
        // Ten frames go past the eighth-frame check, so a move would have shown by now if the
        // widget did not own the touch. The later tap shows that this ownership ends with the
        // release.
        Step(10);
        InputQueue.MouseUp(beside);
        Step();
        Assert.Equal(("", 0), (TakeTouches(), Manager.Free3DCamera!.Heading.Value));

        Tap(beside);
        Assert.Equal("down up", TakeTouches());
    }

    [Fact]
    public void NothingIsReportedWithoutAModeAHitOrSceneData()
    {
        // Four taps, each lacking one thing: a mode, ground under the pointer, a known mode, and
        // the scene data. The last cannot be undone, so it comes at the end.
        Step();
        Tap(OnScreen(5, 5));
        UseCamera("FixedCamera");
        Tap(OnScreen(-3, 5));
        UseCamera("Nowhere");
        Tap(OnScreen(5, 5));
        UseCamera("FixedCamera");
        SceneDataHolder.singleton!.DestroyNow();
        Tap(OnScreen(5, 5));

        Assert.Equal("", TakeTouches());
    }

    [Fact]
    public void AFingerHeldThroughASceneChangeDoesNotSwallowLaterTaps()
    {
        UseCamera("FixedCamera");
        InputQueue.FingerDown(3, OnScreen(3, 3));
        Step();
        EnterYard();
        // The lift arrives only after the new yard has been entered. If the old press were still
        // counted, the tap below would not be the only finger and its "up" would be missing.
        InputQueue.FingerUp(3, default);
        UseCamera("FixedCamera");

        Tap(OnScreen(5, 5));
        Assert.Equal("down up", TakeTouches());
    }

    [Fact]
    public void AManagerThatIsSwitchedOffLetsGoOfItsFingers()
    {
        UseCamera("FreeLookCamera");
        InputQueue.FingerDown(3, OnScreen(3, 3));
        Step();
        InputQueue.FingerMove(3, OnScreen(3, 3) + new Vector2(10, 0));
        Step();
        Manager.Enabled = false;
        // The finger lifts while the manager is off and cannot see it. Ten frames after switching
        // on again, a finger still counted as held would have turned up as a move.
        InputQueue.FingerUp(3, default);
        Step(3);
        Manager.Enabled = true;
        Step(10);

        Assert.Equal("down", TakeTouches());
        Assert.Equal(2, Manager.Free3DCamera!.Heading.Value, 0.01f);
    }

    [Fact]
    public void TheMouseReadsAsAFingerInTheFirstStateThatHolds()
    {
        InputQueue.MouseMove(new Vector2(3, 4));
        Step();

        // The predicates are asked in order and the first that holds decides: the second is true
        // for button 0, so the third is not used. The given 7 comes back as the id, and -1 marks
        // that none held.
        Assert.Equal(
            new(7, CameraManager.MouseOrTouchPhase.Moved, new Vector2(3, 4)),
            CameraManager.GetMouseOrTouchParam(7, _ => false, button => button == 0, _ => true));
        Assert.Equal(-1, CameraManager.GetMouseOrTouchParam(7, _ => false, _ => false, _ => false).fingId);
    }

    [Fact]
    public void ScriptsMayFailOrSwitchTheModeInsideATouch()
    {
        UseCamera("FixedCamera");
        // The handler notes "up" before it fails, so the note shows that it ran and the log shows
        // the error.
        Lua("Cameras.RegisterSceneTouchEvent(function() table.insert(touches, 'up') error('clumsy') end, Note('down'), nil)");
        Tap(OnScreen(5, 5));
        Step(3);
        Assert.Equal("down up", TakeTouches());
        AssertLogged("clumsy");

        // The switch happens between press and release, and the release then reports nothing.
        Lua("Cameras.RegisterSceneTouchEvent(Note('up'), function() Cameras.SetCameraMode(rig, 'Cinema') end, nil)");
        Tap(OnScreen(5, 5));
        Assert.Equal("", TakeTouches());
        Assert.Equal("Cinema", Manager.cameraBrain!.Live!.Name);
    }
}
