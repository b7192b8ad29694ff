/*
 * Checks how pointer, wheel and key input reaches canvas controls, and when it must not. Tests
 * queue input through CanvasTest's Press, MoveTo, Release and Click, which also step the frames
 * that deliver it, so the state can be read straight after. Keys and the wheel go through
 * InputQueue directly and need a step of their own.
 */
using Engine.CanvasUI;
using Engine.Widgets;

namespace Qorr.Tests;

public class CanvasEventTests : CanvasTest
{
    [Fact]
    public void AButtonClicksThroughItsLabelButNotWhenLeftCancelledOrUnusable()
    {
        var (button, clicks) = (Attach<CanvasButton>(AddImage(Color.White)), 0);
        Add<TextGraphic>(width: 20, parent: button);
        button.Clicked += () => clicks++;
        Step();
        Press(0, 0);
        Assert.Equal(ControlState.Pressed, button.State);
        // The press lands on the label, which spans 10 units either side of the middle. At 40 the
        // pointer has left the label but not the button, which reaches to 50, so the release still
        // clicks.
        MoveTo(40, 0);
        Release();
        Assert.Equal(1, clicks);

        Press(0, 0);
        MoveTo(90, 0);
        Release();
        Press(0, 0);
        // Cancels the press without a release over the button, so it must not count as a click.
        InputQueue.ReleaseAll();
        Step();
        button.IsUsable = false;
        Click(0, 0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ArrowKeysLeadToTheNextUsableControlAndEnterTurnsIt()
    {
        var toggles = Enumerable.Range(0, 3).Select(i => Attach<CanvasToggle>(AddImage(Color.White, i * 110 - 110))).ToArray();
        toggles[1].IsUsable = false;
        toggles[2].Mark = AddImage(Color.Red, parent: toggles[2]);
        Step();
        // Besides turning the first toggle on, the click gives the arrow key a place to start
        // from. Right then skips the unusable middle toggle.
        Click(-110, 0);
        Assert.True(toggles[2].Mark!.Tint.A < 1);
        InputQueue.Tap(Key.Right);
        InputQueue.Tap(Key.Enter);
        // The mark fades in, so its alpha is checked after time has passed.
        StepSeconds(0.2);
        Assert.Equal([true, false, true], toggles.Select(toggle => toggle.IsOn));
        Assert.Equal(1, toggles[2].Mark!.Tint.A);
    }

    [Fact]
    public void DraggingAListByAButtonScrollsItWithinItsEndsAndDoesNotClick()
    {
        ScrollArea area = Add<ScrollArea>(height: 100);
        CanvasToggle toggle = Attach<CanvasToggle>(AddImage(Color.White, height: 300, parent: area));
        area.Content = toggle.Box;
        area.VerticalPosition = 1;
        Step();
        Press(0, -30);
        MoveTo(20, 20);
        // Content of 300 in an area of 100 can travel 200. Dragging up by 50 moves the position by
        // 50 / 200, from 1 to 0.75.
        Assert.Equal(0.75f, area.VerticalPosition, 3);
        Assert.Equal(0, toggle.Box.Offset.X);
        Release();
        StepSeconds(2);
        Assert.False(toggle.IsOn);
        // The list glides on after the release and stops at its end, where the offset is half the
        // travel, 200 / 2.
        Assert.Equal(100, toggle.Box.Offset.Y, 2);

        InputQueue.Wheel(new Vector2(0, 1));
        Step();
        // One notch moves the list by 40 of its 200 units.
        Assert.Equal(0.2f, area.VerticalPosition, 3);
    }

    [Fact]
    public void APressReachesNoWidgetBelowEvenIfItClosesItsWindow()
    {
        WidgetRoot root = new SceneObject("Root").AddComponent<WidgetRoot>();
        Camera camera = new SceneObject("Camera", root.Transform).AddComponent<Camera>();
        camera.Owner.AddComponent<WidgetCamera>();
        var below = new SceneObject("Below", root.Transform);
        below.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0);
        var presses = 0;
        WidgetListener.Of(below).Pressed += (_, pressed) => presses += pressed ? 1 : 0;
        ImageGraphic window = AddImage(Color.White);
        // The window hides itself during the press. The rest of that click must not fall through
        // to the widget below, while the next click does reach it.
        Attach<CanvasTrigger>(window).Entries.Add(new() { On = CanvasEventKinds.Press, Target = window.Owner, Active = false });
        Step();

        Click(0, 0);
        Assert.Equal((false, 0), (window.Owner.Active, presses));
        Click(0, 0);
        Assert.Equal(1, presses);
    }
}
