/*
 * Checks that a press on the canvas is kept from the scene behind it, even when that press
 * deactivates the window that took it.
 */
using Engine.CanvasUI;

namespace Qorr.Tests;

public class CanvasOverSceneTests : YardTest
{
    [Fact]
    public void APressOnTheCanvasNeverReachesTheSceneEvenIfItClosesItsWindow()
    {
        UseCamera("FixedCamera");
        var window = new SceneObject("Window", new SceneObject().AddComponent<Canvas>().Transform);
        window.AddComponent<ImageGraphic>().Box.Size = Screen.Size;
        window.AddComponent<CanvasTrigger>().Entries.Add(new() { On = CanvasEventKinds.Press, Target = window, Active = false });
        Step();

        Tap(OnScreen(5, 5));
        Assert.Equal("", TakeTouches());
        Tap(OnScreen(5, 5));
        // The window is gone by now, so the same tap gets through.
        Assert.Equal("down up", TakeTouches());
    }
}
