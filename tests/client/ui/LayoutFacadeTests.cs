/*
 * Drives scroll lists, springs, grids, tables and tweens through their Lua functions, and compares
 * positions, pixels and callbacks after a set amount of game time. Expose gives a script the
 * component under a name and its object under that name with "Object" added, so it has to come
 * before any script that uses them. Stage.AddList supplies the ten-cell list that the scrolling
 * tests share.
 */
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class LayoutFacadeTests : WindowScriptTest
{
    /// <summary>
    /// Reads through the script function, so it works only once a list is exposed as "view".
    /// </summary>
    private float ScrolledBy => Lua<float>("UIScrollViewToLua.GetScrollPanelPos(view).y");

    [Fact]
    public void AListDragsClipsAndSpringsBack()
    {
        StartDrawing(300, 300);
        Expose("view", Stage.AddList(10).View);
        Lua("""
            log = ""
            UIScrollViewToLua.SetOnDragStarted(view, function() log = log .. "(" end)
            UIScrollViewToLua.SetOnDragFinished(view, function() log = log .. ")" end)
            """);
        AssertPixel(Draw("start"), 0, 75, Orange);

        Drag(Vector2.Zero, new Vector2(20, 50));
        Release();
        Picture picture = Draw("dragged");
        Assert.Equal(50, ScrolledBy, 0.01f);
        // The view is 200 high, from row -100 to row 99; the rows just outside must stay black
        // although the cells go on there.
        AssertPixel(picture, 0, 99, Color.White);
        AssertPixel(picture, 0, 100, Color.Black);
        AssertPixel(picture, 0, -101, Color.Black);

        Drag(new Vector2(0, 90), new Vector2(0, -40));
        // Drag leaves the button down, so this is the pulled state. Of the 130 downwards, 50 bring
        // the list back to its start, and the 80 beyond it count half: -40.
        Assert.Equal(-40, ScrolledBy, 0.01f);
        AssertPixel(Draw("pulled"), 0, 80, Color.Black);
        Release();
        StepSeconds(0.1);
        // Shortly after the release the list must be on its way back, neither still at -40 nor
        // already there.
        Assert.InRange(ScrolledBy, -30, -5);
        StepSeconds(1);
        Assert.Equal(0, ScrolledBy, 0.01f);
        Assert.Equal("()()", Lua<string>("log"));
    }

    [Fact]
    public void ScriptsSpringCentreStopAndResetAList()
    {
        var (view, grid) = Stage.AddList(10);
        Expose("view", view);
        Expose("item", grid.Transform.GetChild(5));
        Expose("centring", grid.Owner.AddComponent<CenterOnChild>());
        Step();
        Lua("""
            arrivals = 0
            UICenterOnChildToLua.OnFinished(centring, function() arrivals = arrivals + 1 end)
            UICenterOnChildToLua.CenterOn(centring, itemObject)
            """);
        StepSeconds(2);
        // Cells are 50 apart and the first is centred at 75, so the sixth is at 75 - 250 = -175
        // and needs 175 of scrolling to reach the middle.
        Assert.Equal(175, ScrolledBy, 0.01f);

        Lua("""
            SpringPanelToLua.BeginMove(viewObject, Vector3.New(0, 300, 0), 10)
            SpringPanelToLua.OnFinished(GameObjectToLua.GetComponent(viewObject, 14), function() sprung = true end)
            """);
        AssertLogged(view.Name);
        StepSeconds(2);
        // Arrivals is still 1: the later spring must not call the centring function again.
        Assert.Equal((300, 1, true), (ScrolledBy, Lua<int>("arrivals"), Lua<bool>("sprung")));

        // Both calls run in one script with no frame between them, so the spring must not move the
        // list at all.
        Lua("SpringPanelToLua.BeginMove(viewObject, Vector3.New(0, 0, 0), 10) UIScrollViewToLua.DisableSpring(view)");
        Step(5);
        Assert.Equal(300, ScrolledBy);
        Lua("UIScrollViewToLua.ResetPosition(view)");
        Assert.Equal(0, ScrolledBy, 0.01f);
    }

    [Fact]
    public void ASpringThatBeginsWhileTheLastOneArrivesIsNotLost()
    {
        ScrollView view = Expose("view", Stage.AddList(10).View);
        view.Panel.ClipMoved = _ =>
        {
            // This runs while the first spring puts the list on its target, before that spring has
            // finished. Its clean-up must not switch off the one begun here. The exact comparison
            // relies on a spring landing precisely on its target.
            if (ScrolledBy == 100)
            {
                PanelSpring.Begin(view.Owner, new Vector3(0, 200, 0), 10);
            }
        };

        PanelSpring.Begin(view.Owner, new Vector3(0, 100, 0), 10);
        StepSeconds(3);

        Assert.Equal(200, ScrolledBy);
    }

    [Fact]
    public void AButtonOutsideAListDragsItOnceItIsToldWhich()
    {
        Expose("view", Stage.AddList(10).View);
        // The handle is 200 to the right, outside the list, so only the link set by the script can
        // make a drag on it scroll.
        Expose("handle", Stage.AddButton(50, 200, x: 200).Owner.AddComponent<ScrollDragger>());
        Lua("UIDragScrollViewToLua.SetScrollView(handle, viewObject)");
        Step();

        Drag(new Vector2(200, 0), new Vector2(200, 60));

        Assert.Equal(60, ScrolledBy, 0.01f);
    }

    [Fact]
    public void ATableTellsItsHeightAndARemovedCellCanBeUsedAgainAtOnce()
    {
        Table table = Expose("rows", Stage.Add<Table>());
        Grid grid = Expose("grid", Stage.Add<Grid>(table));
        Transform[] cells = Enumerable.Range(0, 2).Select(i => Expose($"cell{i}", Stage.Add<Widget>(grid)).Transform).ToArray();
        Stage.Add<Widget>(table);
        table.Columns = 1;
        Step();
        // Two rows of 100: the grid, whose cells lie side by side, and the widget below it.
        Lua("UITableToLua.Reposition(rows) assert(UITableToLua.GetHeight(rows) == 200)");

        Lua("UIGridToLua.RemoveChild(grid, cell0Object)");
        cells[0].SetParent(null);
        // Coming back makes the cell the last child. It therefore takes the second place, at 100,
        // and the other moves to 0, provided that the earlier removal no longer shuts it out.
        cells[0].SetParent(grid.Transform);
        Lua("UIGridToLua.Reposition(grid)");
        Step(2);

        Assert.Equal([100, 0], cells.Select(cell => cell.LocalPosition.X));
    }

    [Fact]
    public void AGridFillsLinesAndClosesGaps()
    {
        Grid grid = Expose("grid", Stage.Add<Grid>());
        Transform[] cells = Enumerable.Range(0, 4).Select(i => Expose($"cell{i}", Stage.Add<Widget>(grid)).Transform).ToArray();
        Lua("""
            local G = UIGridToLua
            G.SetCellWidth(grid, 30) G.SetCellHeight(grid, 20) G.SetColumnLimit(grid, 3)
            G.SetArrangement(grid, 1) G.SetArrangement(grid, 3) G.Reposition(grid)
            """);
        // Columns fill downwards with three cells each: the third cell is two rows of 20 down, and
        // the fourth starts a new column 30 to the right. The later arrangement value of 3 leaves
        // this as it is.
        Assert.Equal([new(0, -40, 0), new Vector3(30, 0, 0)], cells[2..].Select(cell => cell.LocalPosition));

        Lua("UIGridToLua.RemoveChild(grid, cell0Object)");
        // RemoveChild lays the grid out at once, so the last cell is now third without a frame
        // having passed.
        Assert.Equal(new Vector3(0, -40, 0), cells[3].LocalPosition);
        cells[1].Owner.DestroyNow();
        // A destroyed cell, unlike a removed one, leaves a gap that is closed only when the next
        // frame runs.
        Step();
        Assert.Equal(new Vector3(0, -20, 0), cells[3].LocalPosition);
    }

    [Theory]
    [InlineData("", 0.5, 50)]
    [InlineData("T.SetDelay(h, 0.25)", 0.5, 25)]
    [InlineData("T.SetCurverStyle(h, 1)", 0.5, 29.29)]
    [InlineData("T.SetPositionStyle(h, 1)", 1.25, 25)]
    [InlineData("T.SetPositionStyle(h, 2)", 1.25, 75)]
    [InlineData("T.SetTweenFactor(h, 0.75) T.PlayReverse(h) assert(T.GetAmountPerDelta(h) == -1)", 0.5, 25)]
    [InlineData("Engine.Time.Scale = 0", 0.5, 0)]
    [InlineData("Engine.Time.Scale = 0 T.SetIsTimeScale(h, 1)", 0.5, 50)]
    public void APositionTweenFollowsItsSettings(string script, double seconds, float expected)
    {
        PositionTween tween = Expose("h", Stage.Add<PositionTween>());
        Step();
        // The tween goes from 0 to 100 in one second, so half a second gives 50. A delay of 0.25
        // leaves a quarter, 25. Curve 1 starts slowly: 1 - cos(45°) = 0.2929. After 1.25 seconds
        // style 1 has started over and is at 25, while style 2 is on its way back at 75. In
        // reverse from 0.75, half a second leaves 0.25. With time stopped the tween moves only if
        // it is told to ignore the time scale.
        Lua($"local T = TweenPostionTolua T.SetTo(h, Vector3.New(100, 0, 0)) T.PlayForwardReset(h) {script}");

        StepSeconds(seconds);

        Assert.Equal(expected, tween.Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void TweensReportOnceToTheLastFunctionAndCanBeReplayed()
    {
        Widget widget = Expose("widget", Stage.Add<Widget>());
        // The vector given to the alpha tween holds start, end and duration. The second OnFinished
        // replaces the first, so "first" must not reach the log.
        Lua("""
            log = ""
            local function add(index) return GameObjectToLua.AddComponnent(widgetObject, index) end
            fade, turn, grow = add(16), add(32), add(35)
            TweenAlphaTolua.SetFromAndToAndTime(fade, Vector3.New(1, 0.25, 0.5))
            TweenAlphaTolua.OnFinished(fade, function() log = log .. "first" end)
            TweenAlphaTolua.OnFinished(fade, function() log = log .. "second" end)
            TweenRotationTolua.SetTo(turn, Vector3.New(0, 0, 90))
            TweenScaleTolua.SetTo(grow, Vector3.New(2, 2, 2))
            assert(TweenRotationTolua.PlayForwardReset == nil)
            """);
        StepSeconds(2);
        Assert.Equal(("second", 0.25f), (Lua<string>("log"), widget.Alpha));
        AssertNear(new Vector3(0, 0, 90), widget.Transform.LocalEulerAngles, 0.01f);
        AssertNear(new Vector3(2), widget.Transform.LocalScale);

        Lua("TweenAlphaTolua.PlayForwardReset(fade)");
        // The reset shows the starting alpha at once, before a frame runs.
        Assert.Equal(1, widget.Alpha);
        StepSeconds(1);
        Assert.Equal("secondsecond", Lua<string>("log"));
    }
}
