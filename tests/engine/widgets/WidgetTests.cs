/*
 * Tests the widget system from outside: draw calls, anchors, labels, layout, pointer input,
 * scrolling and tweens. Each test fills a fresh WidgetStage, queues input or changes properties,
 * runs frames with Step or StepSeconds, and then compares positions, counters or recorded events.
 * Input only takes effect in the next step, so the order of queueing and stepping is part of each
 * case. Tests of speed compare a small run with a large one on the same machine, through the
 * TimeTo helpers, and bound the ratio.
 */
using System.Diagnostics;
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class WidgetTests : EngineTest
{
    private readonly WidgetStage m_Stage = new();

    /// <summary>
    /// Draw calls are counted over three frames. First the four sprites share one call and the
    /// label needs another, which makes 2. Then a sprite raised to depth 1 is cut off from its
    /// fellows by the label, which makes 3. Once the label has moved to the upper panel, the
    /// sprites are neighbours again, which makes 1.
    /// </summary>
    [Fact]
    public void NeighboursInDepthShareADrawCallAndEffectsSeeTheQueues()
    {
        SpriteWidget[] sprites = Enumerable.Range(0, 4).Select(_ => m_Stage.AddSprite("white", 10, 10)).ToArray();
        Label label = m_Stage.AddLabel("a", 50, 50);
        Panel upper = m_Stage.Add<Panel>();
        List<(int, int)> seen = [];
        var effect = new Effect(() => seen.Add((m_Stage.Root.DrawCallCount, m_Stage.Root.StartingRenderQueue)));
        m_Stage.Root.addUISort(effect);
        // The effect is added twice but must run once a frame, and one removal must end it: four
        // steps leave three entries.
        m_Stage.Root.addUISort(effect);

        Step();
        sprites[0].Depth = 1;
        Step();
        Assert.Equal(3006, upper.StartingRenderQueue);
        label.Transform.SetParent(upper.Transform);
        Step();
        m_Stage.Root.removeUISort(effect);
        Step();

        Assert.Equal([(2, 3000), (3, 3000), (1, 3000)], seen);
        Assert.Equal(1, upper.DrawCallCount);
        upper.Owner.DestroyNow();
        Assert.Equal(1, Renderer.Running.Length);
    }

    /// <summary>
    /// Counts of built widgets and filled draw calls are taken before and after. Scrolling, fading
    /// and setting the text it already has must leave both as they were, even for a label anchored
    /// to a moving item; a new text adds exactly one of each.
    /// </summary>
    [Fact]
    public void OnlyWhatChangesIsRebuilt()
    {
        var (view, grid) = m_Stage.AddList(10);
        Label label = m_Stage.AddLabel("a", 50, 50, view);
        label.Anchors = Anchors.Filling(grid.Transform.GetChild(3));
        // Lets the anchors and the first builds settle, so that the counts taken next hold none of
        // that work.
        Step(2);
        (int, int) Work() => (
            view.GetComponentsInTree<Widget>().Sum(widget => widget.BuildCount),
            view.Panel.Batches.DrawCalls.ToArray().Sum(call => call.FillCount));
        var (builds, fills) = Work();

        view.Panel.Scroll(new Vector2(0.3f, 33.3f));
        view.Panel.Alpha = 0.5f;
        label.Text = "a";
        Step();
        Assert.Equal((builds, fills), Work());

        label.Text = "b";
        Step();
        Assert.Equal((builds + 1, fills + 1), Work());
    }

    /// <summary>
    /// The corner is made before the frame it hangs on, so placing widgets in the order of their
    /// making would leave it a frame behind.
    /// </summary>
    [Fact]
    public void AnchorsFollowTheScreenThroughAChainWithinOneFrame()
    {
        Widget corner = m_Stage.Add<Widget>();
        Widget frame = m_Stage.Add<Widget>();
        corner.Anchors = new Anchors { Right = new Anchor(frame.Transform, 1, -5), Top = new Anchor(frame.Transform, 1, 0) };
        frame.Anchors = Anchors.Filling(m_Stage.Root.Transform, new Edges(10, 0, -10, -20));
        Step();

        Screen.Resize(800, 600);
        Step();

        // At 800 by 600 the frame spans -390 to 390 and -300 to 280, which is 780 by 580. The
        // corner's right edge is 390 - 5 = 385 and its top 280; half of its own 100 by 100 taken
        // off gives (335, 230).
        Assert.Equal(new Vector2(780, 580), frame.Size);
        AssertNear(new Vector3(335, 230, 0), corner.Transform.LocalPosition, 0.01f);
    }

    /// <summary>
    /// Ten characters of size 20 meet a box of 100 by 30, where five fit on a line. Shrink goes
    /// down to size 10, Clamp prints five, ResizeFreely widens to 200, and GrowDownwards takes two
    /// lines of 20. The colour code in brackets prints nothing and is not counted, and no frame is
    /// run before the result is read.
    /// </summary>
    [Theory]
    [InlineData(LabelOverflow.Shrink, 100, 30, 10, 1)]
    [InlineData(LabelOverflow.Clamp, 100, 30, 5, 1)]
    [InlineData(LabelOverflow.ResizeFreely, 200, 20, 10, 1)]
    [InlineData(LabelOverflow.GrowDownwards, 100, 40, 10, 2)]
    public void OverflowDecidesSizeAndLinesAtOnce(LabelOverflow overflow, int width, int height, int printed, int lines)
    {
        Label label = m_Stage.AddLabel("一二三四五[FF0000]六七八九十", 100, 30);
        (label.Overflow, label.MaxLines) = (overflow, overflow == LabelOverflow.Shrink ? 1 : 0);

        Assert.Equal((width, height, printed, lines), (label.Width, label.Height, label.Layout.Characters.Length, label.Layout.LineCount));
    }

    [Fact]
    public void AShrinkingLabelFindsTheLargestSizeThatFitsWithoutTryingEverySize()
    {
        Label label = m_Stage.AddLabel(string.Concat(Enumerable.Repeat("word ", 300)), 600, 200);
        label.FontSize = 1000;
        // The size found must be the largest: asked for itself it fits, and asked for one more the
        // label comes back to it.
        var fitting = label.Layout.Format.Size;
        Assert.InRange(fitting, 2, 999);
        label.FontSize = fitting;
        Assert.Equal((fitting, true), (label.Layout.Format.Size, label.Layout.Fits));
        label.FontSize = fitting + 1;
        Assert.Equal(fitting, label.Layout.Format.Size);

        // A long text that fits at no size was laid out at each of the thousand sizes, for seconds, where from size 2 it is laid
        // out twice. Against that, and not against a clock, so that a busy machine does not fail it.
        label.Text = string.Concat(Enumerable.Repeat("word ", 40_000));
        TimeSpan fromTwo = TimeToShrink(label, 2);
        TimeSpan fromThousand = TimeToShrink(label, 1000);
        // Trying each size would cost about 1000 / 2 = 500 times as much, while halving the range
        // takes about ten layouts, or 5 times as much. The limit of 50 lies well between.
        Assert.InRange(fromThousand / fromTwo, 0, 50);
    }

    /// <summary>
    /// Each panel that went was searched for among all: 30,000 destroyed last first held their frame for 2 s. Timed against a
    /// tenth as many, not against a clock.
    /// </summary>
    [Fact]
    public void TenTimesThePanelsGoInAboutTenTimesAsLong()
    {
        Growth.AssertAboutLinear(3_000, TimeToDestroyLastFirst);
    }

    /// <summary>
    /// Names compare as text, so "10" comes before "2". The three children named "b" must keep the
    /// order in which they were added: 0, 2, 5.
    /// </summary>
    [Fact]
    public void AGridSortedByNameKeepsChildrenOfOneNameInTheirOwnOrder()
    {
        Grid grid = m_Stage.Add<Grid>();
        grid.SortByName = true;
        Transform[] items = [.. "b a b 2 10 b".Split(' ').Select(name => new SceneObject(name, grid.Transform).Transform)];

        Assert.Equal([items[4], items[3], items[1], items[0], items[2], items[5]], grid.GetChildren());
    }

    /// <summary>
    /// Children of one name were told apart by a search for each one's place, at each comparison of the sort; and each child
    /// was looked for in a list of those removed. Timed against a tenth as many, not against a clock.
    /// </summary>
    [Theory]
    [InlineData(true, 400, 0, 4_000, 0)]
    [InlineData(false, 2_000, 100, 2_000, 1_000)]
    public void TenTimesTheChildrenOfAGridOrTheirRemovalsTakeAboutTenTimesAsLong(
        bool sortByName, int fewChildren, int fewRemoved, int manyChildren, int manyRemoved)
    {
        // The shortest of three runs is kept, so that one disturbed run does not decide the ratio.
        TimeSpan few = Enumerable.Range(0, 3).Min(_ => TimeToPlace(sortByName, fewChildren, fewRemoved));
        TimeSpan many = Enumerable.Range(0, 3).Min(_ => TimeToPlace(sortByName, manyChildren, manyRemoved));

        // Ten times the work gives a ratio of about 10 if time grows in step with it and about 100
        // if it grows with the square; 30 tells the two apart.
        Assert.InRange(many / few, 0, 30);
    }

    private TimeSpan TimeToPlace(bool sortByName, int children, int removed)
    {
        Grid grid = m_Stage.Add<Grid>();
        grid.SortByName = sortByName;
        // All these children are named "Widget", so with sorting by name each comparison is a tie.
        Transform[] items = [.. Enumerable.Range(0, children).Select(_ => m_Stage.Add<Widget>(grid).Transform)];
        long start = Stopwatch.GetTimestamp();
        grid.Reposition();
        foreach (Transform item in items[..removed])
        {
            grid.RemoveChild(item);
        }

        TimeSpan taken = Stopwatch.GetElapsedTime(start);
        grid.Owner.DestroyNow();
        return taken;
    }

    /// <summary>
    /// Each toggle that came into view switched on looked through all others for the newest of its group, also where it had
    /// no group. Timed against a tenth as many, not against a clock.
    /// </summary>
    [Fact]
    public void TenTimesTheTogglesComeIntoViewInAboutTenTimesAsLong()
    {
        Growth.AssertAboutLinear(2_000, TimeToShowToggles);
    }

    private TimeSpan TimeToShowToggles(int count)
    {
        Widget window = m_Stage.Add<Widget>();
        // The window is hidden while the toggles are made and set to start switched on, so that
        // they all come into view at once, inside the timed part.
        window.Owner.Active = false;
        Toggle[] toggles = [.. Enumerable.Range(0, count).Select(_ => m_Stage.Add<Toggle>(window))];
        Array.ForEach(toggles, toggle => toggle.StartsActive = true);
        long start = Stopwatch.GetTimestamp();
        window.Owner.Active = true;
        window.Owner.DestroyNow();
        return Stopwatch.GetElapsedTime(start);
    }

    private TimeSpan TimeToDestroyLastFirst(int count)
    {
        Panel[] panels = [.. Enumerable.Range(0, count).Select(_ => m_Stage.Add<Panel>())];
        // Only the destruction is timed. Going from the last to the first is the worst order for a
        // search that starts at the front.
        long start = Stopwatch.GetTimestamp();
        for (int i = count - 1; i >= 0; i--)
        {
            panels[i].Owner.DestroyNow();
        }

        return Stopwatch.GetElapsedTime(start);
    }

    private static TimeSpan TimeToShrink(Label label, int fontSize)
    {
        // Starting from size 1 makes the change to the wanted size a real one. The layout is read
        // before the clock is, so its cost is counted even if it is only worked out on reading.
        label.FontSize = 1;
        long start = Stopwatch.GetTimestamp();
        label.FontSize = fontSize;
        Assert.Equal(1, label.Layout.Format.Size);
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// Indices count within the raw text: the colour code fills 1 to 8, so the second character is
    /// at 9, and the line break at 10 leaves 11 for the third. Each character gives the two ends of
    /// its lower edge. With size 20 and spacing 2 the second runs from 22 to 42, and the second
    /// line ends at -(20 + 5 + 20) = -45.
    /// </summary>
    [Fact]
    public void CharacterPositionsSkipMarkupAndLineBreaks()
    {
        Label label = m_Stage.AddLabel("一[FF0000]二\n三", 100, 100);
        (label.Pivot, label.SpacingX, label.SpacingY) = (Pivot.TopLeft, 2, 5);
        List<Vector3> points = [];
        List<int> indices = [];

        label.GetCharacterPositions(points, indices);

        Assert.Equal([0, 9, 11], indices);
        Assert.Equal([new(0, -20, 0), new(20, -20, 0), new(22, -20, 0), new(42, -20, 0), new(0, -45, 0), new(20, -45, 0)], points);
        Assert.Equal(new Vector2(42, 45), label.PrintedSize);
    }

    /// <summary>
    /// At (30, 0) the pointer is within the clipped button's own 100 by 100 but outside the panel's
    /// window of 20 by 20, so the button behind it is found. The low button is made after the high
    /// one, which shows that depth decides and not age. A panel with alpha 0 is passed over at
    /// once, without a step.
    /// </summary>
    [Fact]
    public void ThePointerFindsTheTopmostThatShows()
    {
        SpriteWidget high = m_Stage.AddButton(100, 100);
        high.Depth = 1;
        SpriteWidget low = m_Stage.AddButton(300, 300);
        Panel panel = m_Stage.Add<Panel>();
        (panel.Clipping, panel.ClipRegion) = (PanelClipping.SoftClip, new Vector4(0, 0, 20, 20));
        SpriteWidget clipped = m_Stage.AddButton(100, 100, panel);
        InputQueue.MouseMove(OnScreen(30, 0));
        Step();

        Assert.Same(clipped.Owner, WidgetCamera.Raycast(OnScreen(0, 0)));
        Assert.Same(high.Owner, WidgetCamera.HoveredObject);
        Assert.Same(low.Owner, WidgetCamera.Raycast(OnScreen(100, 0)));
        Assert.Null(WidgetCamera.Raycast(OnScreen(200, 0)));
        panel.Alpha = 0;
        Assert.Same(high.Owner, WidgetCamera.Raycast(OnScreen(0, 0)));
    }

    /// <summary>
    /// The first button is hidden while its finger is down. It must still hear the release, so that
    /// it does not stay pressed, but it gets no click; the second gets both.
    /// </summary>
    [Fact]
    public void TwoFingersPressTwoButtonsAndOneThatHidesIsStillReleased()
    {
        List<string> events = [];
        SceneObject[] buttons = [m_Stage.AddButton(50, 50, x: -100).Owner, m_Stage.AddButton(50, 50, x: 100).Owner];
        foreach (var (i, button) in buttons.Index())
        {
            WidgetListener.Of(button).Pressed += (_, pressed) => events.Add($"{i} {pressed}");
            WidgetListener.Of(button).Clicked += _ => events.Add($"{i} click");
        }

        Step();
        InputQueue.FingerDown(1, OnScreen(-100, 0));
        InputQueue.FingerDown(2, OnScreen(100, 0));
        Step();
        Assert.True(WidgetCamera.IsPressed(buttons[1]));
        buttons[0].Active = false;
        InputQueue.FingerUp(1, OnScreen(-100, 0));
        InputQueue.FingerUp(2, OnScreen(100, 0));
        Step();

        Assert.Equal(["0 True", "1 True", "0 False", "1 False", "1 click"], events);
    }

    /// <summary>The window delivers a click quicker than a frame as a press and a release queued together.</summary>
    [Fact]
    public void APressAndAReleaseWithinOneFrameClickOnceByMouseOrFinger()
    {
        SceneObject button = m_Stage.AddButton(50, 50).Owner;
        SceneObject window = m_Stage.AddButton(100, 100, x: 200).Owner;
        window.Active = false;
        List<string> events = [];
        WidgetListener.Of(button).Pressed += (_, pressed) => events.Add(pressed ? "press" : "release");
        WidgetListener.Of(button).Clicked += _ =>
        {
            // Toggling exposes a doubled click, which would open the window and close it again.
            // The window spans 150 to 250 across and so does not cover the button.
            window.Active = !window.Active;
            events.Add(window.Active ? "open" : "close");
        };
        Step();

        InputQueue.Click(OnScreen(0, 0));
        // More frames than the click needs, so that a second one arriving late would show too.
        Step(4);
        Assert.True(window.Active);
        InputQueue.FingerDown(2, OnScreen(0, 0));
        InputQueue.FingerUp(2, OnScreen(0, 0));
        Step(4);

        Assert.Equal(["press", "release", "open", "press", "release", "close"], events);
    }

    /// <summary>
    /// Columns are as wide as their widest cell, 60 and 30, and rows as high as their highest, 40
    /// and 10. The second column runs from 70 to 100, with its middle at 85. Aligned to the bottom,
    /// the first cell has its middle at -40 + 5 = -35, and the second row's is at -44 - 5 = -49.
    /// The hidden cell of 500 by 500 takes no place.
    /// </summary>
    [Fact]
    public void ATableSizesItsCellsByTheirContent()
    {
        Table table = m_Stage.Add<Table>();
        (table.Columns, table.Spacing, table.CellAlignment) = (2, new Vector2(10, 4), Pivot.Bottom);
        Widget[] cells = [m_Stage.AddButton(20, 10, table), m_Stage.AddButton(30, 40, table), m_Stage.AddButton(60, 10, table)];
        m_Stage.AddButton(500, 500, table).Owner.Active = false;

        Step();

        Assert.Equal([new(30, -35, 0), new(85, -20, 0), new Vector3(30, -49, 0)], cells.Select(cell => cell.Transform.LocalPosition));
    }

    /// <summary>
    /// The drag itself moves the list by 4 * 20 = 80, which is all it gets without momentum. With
    /// momentum it must coast on to between 200 and 500, also when a single frame of 30 seconds
    /// follows the release. Forty items can scroll by 1800, so the end does not stop it.
    /// </summary>
    [Theory]
    [InlineData(DragEffect.None, 80, 80, 0)]
    [InlineData(DragEffect.Momentum, 200, 500, 0)]
    [InlineData(DragEffect.Momentum, 200, 500, 30)]
    [InlineData(DragEffect.MomentumAndSpring, 200, 500, 30)]
    public void AFlungListCoastsOnlyWithMomentum(DragEffect effect, float least, float most, double stallAfterRelease)
    {
        var (view, _) = m_Stage.AddList(40);
        view.DragEffect = effect;
        Fling(step: 20, stallAfterRelease);

        Assert.InRange(view.Transform.LocalPosition.Y, least - 0.01f, most + 0.01f);
    }

    [Theory]
    [InlineData(DragEffect.Momentum)]
    [InlineData(DragEffect.MomentumAndSpring)]
    public void AListFlungPastItsEndRestsAtIt(DragEffect effect)
    {
        var (view, _) = m_Stage.AddList(8);
        view.DragEffect = effect;
        Fling(step: 40);

        // Eight items end at a scroll of 200. The clip offset is the opposite of the panel's
        // position, which keeps the window in place while its content moves.
        Assert.Equal(200, view.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(-200, view.Panel.ClipOffset.Y, 0.02f);
    }

    [Fact]
    public void TheWheelScrollsWithinTheEndsOrFromChildToChild()
    {
        var (view, grid) = m_Stage.AddList(6);
        float AfterWheel(float notches)
        {
            InputQueue.MouseMove(OnScreen(0, 1));
            InputQueue.Wheel(new Vector2(0, notches));
            StepSeconds(2);
            return MathF.Round(view.Transform.LocalPosition.Y);
        }

        Step();
        // A notch moves the list by 60. Scrolling up from the start stays at 0, and the second
        // notch down stops at 300 - 200 = 100 instead of 120. The calls run from left to right,
        // each going on from where the last one ended.
        Assert.Equal([0, 60, 100], [AfterWheel(1), AfterWheel(-1), AfterWheel(-1)]);
        grid.Owner.AddComponent<CenterOnChild>();
        // Child i is in the middle at a scroll of 50 * i - 75. From 100, one notch up leads to
        // child 3 at 75 and the next to child 2 at 25.
        Assert.Equal([75, 25], [AfterWheel(1), AfterWheel(1)]);
    }

    [Fact]
    public void AListThatCentresComesToRestOnAChild()
    {
        var (view, grid) = m_Stage.AddList(40);
        CenterOnChild centring = grid.Owner.AddComponent<CenterOnChild>();
        Fling(step: 20);

        Assert.InRange(centring.Centered!.IndexInParent, 5, 12);
        // The child's place is measured in the space of the view's parent, where the middle of the
        // window is at 0.
        Assert.Equal(0, centring.Centered.MatrixTo(view.Transform.Parent).Translation.Y, 0.01f);
    }

    [Fact]
    public void CurvesRunFromEndToEndWithoutAJump()
    {
        foreach (TweenCurve curve in Enum.GetValues<TweenCurve>())
        {
            var values = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(curve, i / 1000f)).ToArray();
            Assert.Equal(0, values[0], 1e-5f);
            Assert.Equal(1, values[^1], 1e-5f);
            // Neighbouring samples are a thousandth apart, so a difference of 0.01 allows a slope
            // of up to 10 but no jump.
            Assert.All(values.Zip(values[1..]), pair => Assert.Equal(pair.First, pair.Second, 0.01f));
        }
    }

    /// <summary>
    /// The factor starts at 0.5 and moves by 1 a second, turning at 0 and 1. Forward for 0.7 s it
    /// reaches 1.2, which folds back to 0.8, and the next 0.1 s leads down to 0.7. After 1.7 s it
    /// has turned twice: 2.2 folds to 0.2 and goes up again to 0.3.
    /// </summary>
    [Fact]
    public void APingPongTweenGoesOnTheWayALongFrameLeftIt()
    {
        FrameTime = 0.1;
        foreach (var (isReversed, frame, afterFrame, afterNext) in new[]
                 {
                     (false, 0.7, 0.8f, 0.7f), (false, 1.7, 0.2f, 0.3f), (true, 0.7, 0.2f, 0.3f), (true, 1.7, 0.8f, 0.7f),
                 })
        {
            var tween = m_Stage.AddSprite("white", 10, 10).Owner.AddComponent<PositionTween>();
            (tween.Style, tween.UsesUnscaledTime, tween.Factor) = (TweenStyle.PingPong, true, 0.5f);
            Action play = isReversed ? tween.PlayReverse : tween.PlayForward;
            play();
            // The step adds its own FrameTime, so the clock is moved on by the rest and the frame
            // lasts as long as the case says.
            Clock.Advance(frame - FrameTime);
            Step();
            Assert.Equal(afterFrame, tween.Factor, 1e-4f);
            Step();
            Assert.Equal(afterNext, tween.Factor, 1e-4f);
            tween.Enabled = false;
        }
    }

    /// <summary>
    /// Drags from near the bottom of the window, one move a frame, so that a speed can be measured.
    /// The release gets a frame of its own before the stall, and the four seconds after it let the
    /// list come to rest.
    /// </summary>
    private void Fling(float step, double stallAfterRelease = 0)
    {
        Step();
        InputQueue.MouseDown(OnScreen(0, -90));
        Step();
        for (var i = 1; i <= 4; i++)
        {
            InputQueue.MouseMove(OnScreen(0, -90 + i * step));
            Step();
        }

        InputQueue.MouseUp(OnScreen(0, -90 + 4 * step));
        Step();
        Clock.Advance(stallAfterRelease);
        StepSeconds(4);
    }

    private sealed class Effect(Action onSort) : IPanelEffect
    {
        public void UpdateSortUI() => onSort();
    }
}
