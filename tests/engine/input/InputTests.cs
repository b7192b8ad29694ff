/*
 * Checks how queued device events turn into the state that Input shows for one frame. A test fills
 * InputQueue, then calls Step, directly or through NextTouches, and compares what that frame
 * reports. Events queued together need not all appear together: a mouse or finger contact is
 * spread over frames so that no stage of it is lost, while keys can go down and up in one.
 */
namespace Qorr.Tests;

public sealed class InputTests : EngineTest
{
    private static readonly Vector2 s_Here = new(10, 20);
    private static readonly Vector2 s_There = new(15, 18);

    [Fact]
    public void AKeyIsPressedForOneFrameThoughItRepeats()
    {
        InputQueue.KeyDown(Key.F5);
        Step();
        Assert.True(Input.WasPressed(Key.F5));

        // A second key down without a key up is a repeat: it adds a stroke, for text editing, but
        // is no new press.
        InputQueue.KeyDown(Key.F5);
        Step();
        Assert.Equal((true, false, 1), (Input.IsHeld(Key.F5), Input.WasPressed(Key.F5), Input.Strokes.Length));

        InputQueue.KeyUp(Key.F5);
        Step();
        Assert.Equal((false, true), (Input.IsHeld(Key.F5), Input.WasReleased(Key.F5)));
    }

    [Fact]
    public void StrokesKeepTheirOrderAndTheModifiersOfTheirMoment()
    {
        InputQueue.Compose("ni");
        Step();
        Assert.Equal("ni", Input.Composition);

        InputQueue.Type("你");
        InputQueue.KeyDown(Key.Control);
        InputQueue.Tap(Key.V);
        InputQueue.KeyUp(Key.Control);
        InputQueue.Tap(Key.Backspace);
        Step();

        Assert.Equal("", Input.Composition);
        // All strokes arrive in one frame, yet each carries the modifier state of its own moment:
        // Control is on for its own stroke and for V, and off again for Backspace. Releasing a key
        // makes no stroke.
        Assert.Equal(
            [(Key.None, "你", false), (Key.Control, null, true), (Key.V, null, true), (Key.Backspace, null, false)],
            Input.Strokes.ToArray().Select(stroke => (stroke.Key, stroke.Text, stroke.Control)));
    }

    [Fact]
    public void ADragIsFingerZeroGoingThroughItsPhases()
    {
        // Moving the mouse with no button down makes no touch.
        InputQueue.MouseMove(s_There);
        Assert.Empty(NextTouches());

        InputQueue.MouseDown(s_Here);
        // Both moves wait for the frame after the press and are merged there, so the detour
        // through zero leaves no trace and the change is (15, 18) - (10, 20) = (5, -2).
        InputQueue.MouseMove(Vector2.Zero);
        InputQueue.MouseMove(s_There);
        Assert.Equal([new Touch(0, TouchStage.Began, s_Here, Vector2.Zero)], NextTouches());
        Assert.Equal([new Touch(0, TouchStage.Moved, s_There, s_There - s_Here)], NextTouches());
        Assert.Equal([new Touch(0, TouchStage.Stationary, s_There, Vector2.Zero)], NextTouches());

        InputQueue.MouseUp(s_There);
        Assert.Equal([new Touch(0, TouchStage.Ended, s_There, Vector2.Zero)], NextTouches());
        Assert.Empty(NextTouches());
    }

    [Fact]
    public void TwoClicksWithinOneFrameAreBothSeen()
    {
        InputQueue.Click(s_Here);
        InputQueue.Click(s_There);

        // Four frames are needed, one for each press and release, and the position reported is
        // that of the event and not the latest one.
        foreach ((Vector2 position, bool isPress) in new[] { (s_Here, true), (s_Here, false), (s_There, true), (s_There, false) })
        {
            Step();
            Assert.Equal(
                (position, isPress, !isPress),
                (Input.MousePosition, Input.WasPressed(MouseButton.Left), Input.WasReleased(MouseButton.Left)));
        }
    }

    [Fact]
    public void AKeyOrAFingerDownAndUpWithinOneFrameIsSeenOnce()
    {
        InputQueue.Tap(Key.Space);
        InputQueue.FingerDown(3, s_Here);
        InputQueue.FingerUp(3, s_Here);

        List<string> seen = [];
        // Two frames are enough for the events; the others show that nothing is reported again.
        for (var frame = 0; frame < 4; frame++)
        {
            Step();
            seen.AddRange(Input.WasPressed(Key.Space) ? [$"{frame} pressed, held {Input.IsHeld(Key.Space)}"] : []);
            seen.AddRange(Input.WasReleased(Key.Space) ? [$"{frame} released"] : []);
            seen.AddRange(Input.Touches.ToArray().Select(touch => $"{frame} finger {touch.Finger} {touch.Stage}"));
        }

        // The key is pressed and released in frame 0 and no longer held there, whereas the finger
        // ends one frame after it began.
        Assert.Equal(["0 pressed, held False", "0 released", "0 finger 3 Began", "1 finger 3 Ended"], seen);
    }

    [Fact]
    public void LosingTheFocusLetsGoOfEverything()
    {
        InputQueue.KeyDown(Key.W);
        InputQueue.FingerDown(3, s_There);
        InputQueue.MouseDown(s_Here);
        InputQueue.ReleaseAll();

        // Each call of NextTouches steps a frame, so the fingers are those of the first frame and
        // the stages those of the second. Contacts still begin before they are cancelled, in the
        // order in which they went down.
        Assert.Equal([3, 0], NextTouches().Select(touch => touch.Finger));
        Assert.Equal([TouchStage.Cancelled, TouchStage.Cancelled], NextTouches().Select(touch => touch.Stage));
        Assert.False(Input.IsHeld(Key.W) || Input.IsHeld(MouseButton.Left));
    }

    private Touch[] NextTouches()
    {
        Step();
        return Input.Touches.ToArray();
    }
}
