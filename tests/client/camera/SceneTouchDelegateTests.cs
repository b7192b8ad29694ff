/*
 * Drives the scene touch delegate by hand, with the camera manager destroyed after it has set the
 * mode. Run steps a frame, which takes in the queued input, then calls the delegate's Update, and
 * returns the notes the three Lua handlers left since the last look.
 */
namespace Qorr.Tests;

public class SceneTouchDelegateTests : YardTest
{
    public SceneTouchDelegateTests()
    {
        UseCamera("FixedCamera");
        Manager.DestroyNow();
        SceneTouchDelegate.RegisterLuaEvent(
            Lua<LuaFunction>("Note('up')"), Lua<LuaFunction>("Note('down')"), Lua<LuaFunction>("Note('move')"));
    }

    [Fact]
    public void OnlyMovesOfTwoUnitsAreReportedAndAReleaseOverNothingEndsTheTouch()
    {
        InputQueue.MouseDown(OnScreen(2, 2));
        Assert.Equal("down", Run(1));
        int ground = SceneTouchDelegate.GetTouchObjectToLua();
        Assert.Equal(
            ("Ground", ground), (SceneTouchDelegate.Singleton.TouchedObject!.Name, SceneTouchDelegate.GetTouchObjectToLua()));
        // The pointer is 1.9 units from the press here and 2.1 after the next move, so the
        // distance counts from the press and not from the last position. Movement is looked at
        // every eighth frame, hence seven silent frames and then the report.
        InputQueue.MouseMove(OnScreen(3.9f, 2));
        Assert.Equal("", Run(8));
        InputQueue.MouseMove(OnScreen(4.1f, 2));
        Assert.Equal(("", "move"), (Run(7), Run(1)));

        // This point misses the ground, so no "up" is noted, yet the touched object is cleared and
        // the next click starts afresh.
        InputQueue.MouseUp(OnScreen(-3, 2));
        Assert.Equal(("", 0), (Run(1), SceneTouchDelegate.GetTouchObjectToLua()));
        InputQueue.Click(OnScreen(8, 8));
        Assert.Equal("down up", Run(20));
    }

    [Fact]
    public void APressOnAWidgetIsNotReported()
    {
        AddWidget();
        Run(1);
        InputQueue.Click(Screen.Size / 2);
        Assert.Equal("", Run(2));
    }

    private string Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            SceneTouchDelegate.Singleton.Update();
        }

        return TakeTouches();
    }
}
