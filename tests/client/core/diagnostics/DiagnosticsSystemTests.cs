/*
 * Drives the diagnostics overlay through queued input and checks what it draws, either as the
 * texts and elements that GuiProbe lists or as pixels of a drawn Picture. Queued input takes
 * effect when a frame runs, so a click or key is followed by Step or Draw before its result is
 * read. Open boots the game, brings up the bench with F1 and clicks a tab; Click then works on an
 * element looked up beforehand. Form puts two of the overlay's controls on the screen by
 * themselves.
 */
using System.Runtime.CompilerServices;
using Engine.Gui;
using Zelvane;

namespace Qorr.Tests;

public sealed class DiagnosticsSystemTests : GameTest
{
    private static DiagnosticsSystem Overlay => DiagnosticsSystem.Instance!;

    private static bool IsOpen => GuiProbe.Texts.Contains("Diagnostics Bench");

    /// <summary>
    /// Takes the part after the first separator of a row, so a message that itself held " | " would
    /// come back cut.
    /// </summary>
    private static string[] LogLines =>
        [.. GuiProbe.Texts.Where(text => text.Contains(" | ")).Select(text => text.Split(" | ")[1])];

    /// <summary>
    /// The first tap comes after a second of quiet, then one tap follows each gap. With 0.3, 0.6,
    /// 0.3 the long gap ends the first series, so the last tap is the second of a new one; a
    /// further tap after 0.2 is its third and opens the bench. At 70 pixels the taps miss the
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { 0.3, 0.3 }, true)]
    [InlineData(20, new[] { 0.3, 0.6, 0.3 }, false)]
    [InlineData(20, new[] { 0.3, 0.6, 0.3, 0.2 }, true)]
    [InlineData(70, new[] { 0.3, 0.3 }, false)]
    public void ThreeQuickTapsInTheCornerOpenTheBenchEvenWhilePaused(int fromCorner, double[] gaps, bool opens)
    {
        Boot();
        // Scaled time stands still from here; taps timed by it would all seem to come at once, and
        // the 0.6 gap would not break a series.
        Time.Scale = 0;
        foreach (double gap in gaps.Prepend(1))
        {
            StepSeconds(gap);
            Assert.False(IsOpen);
            InputQueue.Click(new Vector2(fromCorner, Screen.Height - fromCorner));
        }

        Step(2);
        Assert.Equal(opens, IsOpen);
    }

    [Fact]
    public void ClosingKeepsTheTabAndItsClickDoesNotReachTheGame()
    {
        Open("Memory");
        InputQueue.Click(GuiProbe.Beside<ButtonElement>("Diagnostics Bench")[0].PointAt());
        // The bench closes under the pointer during these frames, so neither the press nor the
        // release may fall through to the game in any of them.
        for (int frame = 0; frame < 3; frame++)
        {
            Step();
            Assert.True(Input.Touches.IsEmpty && !Input.WasReleased(MouseButton.Left));
        }

        Assert.False(IsOpen);
        // No tab is clicked this time, so the Memory tab's button can show up just because the tab
        // was remembered.
        InputQueue.Tap(Key.F1);
        Step();
        Assert.Contains("Collect GC", GuiProbe.Texts);
    }

    [Fact]
    public void AClosedOverlayAllocatesNothing()
    {
        Boot();
        // The loop that runs the scripts is switched off, so that their allocations are not
        // counted as the overlay's.
        Assert.Single(SceneSearch.FindComponents<LuaLooper>()).Enabled = false;

        AssertAllocatesNothing(() => Step(10));
    }

    [Fact]
    public void RestartKeepsTheFirstOverlayAndItsLog()
    {
        Boot();
        DiagnosticsSystem first = Overlay;
        Log.Info("before");
        Restart();
        Log.Info("after");

        Assert.Same(first, Assert.Single(SceneSearch.FindComponents<DiagnosticsSystem>()));
        Assert.Same(first, Overlay);
        Assert.Same(first.Owner, GameBoot.s_DiagnosticsSystem);
        InputQueue.Tap(Key.F1);
        Step();
        Click(GuiProbe.Labelled("Log"));
        // Other entries may stand in the log, so it is narrowed to the two lines before their
        // order is compared.
        Assert.Equal(["before", "after"], LogLines.Where(line => line is "before" or "after"));
    }

    [Fact]
    public void AnErrorFlashesTheCornerUntilTheBenchIsOpened()
    {
        AllowsAnyError = true;
        Boot();
        // A failed assertion is logged but does not count as a new error, so it must not start the
        // flash.
        Log.Assert(false);
        Assert.False(Overlay.log.HasNewError);

        var worker = new Thread(() => Log.Error("from another thread"));
        worker.Start();
        worker.Join();
        Step();
        // Draw shows the next frame, so the wait looks one frame ahead for the peak of the flash.
        // A sine above 0.995 leaves a window of about 0.2 in 4t, or 0.05 seconds, which a shorter
        // frame cannot step over.
        StepUntil(() => Math.Sin(4 * (Time.Elapsed + FrameTime)) > 0.995);
        Draw().AssertPixel(10, Screen.Height - 10, new Color(0.3f, 0, 0));

        InputQueue.Tap(Key.F1);
        Draw().AssertPixel(10, Screen.Height - 10, Color.Black);
    }

    [Fact]
    public void SettingsOnTheGenericTabDockTextsInTheCorners()
    {
        StartDrawing();
        Open("Generic");
        StepSeconds(1.1);
        // The enum's value serves as the index, so the buttons must stand in the order of the
        // enum.
        Click(GuiProbe.Beside<ButtonElement>("Dock Anchor")[(int)DiagnosticsDockAnchor.BottomRight]);
        Click(GuiProbe.Beside<ButtonElement>("Dock Device Memory")[1]);
        Click(GuiProbe.Beside<SliderElement>("Dock Font Size")[0], across: 0.58f);
        Overlay.fpsProfiler.dockAnchor = DiagnosticsDockAnchor.TopLeft;
        Draw("GenericTab");
        Assert.Equal(16, Overlay.generic.dockFontSize);

        Click(GuiProbe.Beside<ButtonElement>("Diagnostics Bench")[0]);
        Picture picture = Draw();
        // Just the first five characters are compared, as the measured values behind them vary; a
        // text shorter than that would throw here.
        Assert.Equal(["<colo", "<colo", "CPU: ", "GPU: ", "GPU: ", "Scree"], GuiProbe.Texts.Select(text => text[..5]));
        // The patches are 100 by 30 pixels, so 1180 and 690 reach to 1280 and 720: ink is expected
        // at the top left and bottom right, and none in the other two corners.
        Assert.True(HasInk(picture, 0, 690) && HasInk(picture, 1180, 0));
        Assert.False(HasInk(picture, 0, 0) || HasInk(picture, 1180, 690));

        // This point lies on the docked text at the bottom right, which must let the press through
        // to the game.
        InputQueue.MouseDown(new Vector2(1250, 10));
        Step();
        Assert.True(Input.WasPressed(MouseButton.Left));
    }

    [Fact]
    public void FrameRateIsSampledChartedAndDocked()
    {
        Open("FPS");
        (FpsPanel panel, FpsCounter counter) = (Overlay.fpsProfiler, Overlay.fpsProfiler.fpsCounter);
        counter.SampleWindowLength = 10;
        counter.Reset();
        // Each rate runs for as many frames as make one second. Ten of the eleven samples fit the
        // window, so the 2 drops out and the minimum is 4; the rest add up to 436, whose average
        // of 43.6 is shown as 43.
        foreach (int fps in (int[])[2, 64, 64, 64, 32, 16, 4, 32, 64, 64, 32])
        {
            FrameTime = 1.0 / fps;
            Step(fps);
        }

        Assert.Equal((32, 43, 4, 64), (counter.CurrentFps, counter.AverageFps, counter.MinFps, counter.MaxFps));
        Picture picture = Draw();
        // Five samples of 64 are green and three of 32 yellow, so bars as high as their rates give
        // 320 to 96, or about 3.33.
        Assert.InRange(picture.Count(Color.Green) / (float)picture.Count(Color.Yellow), 3.2f, 3.5f);

        panel.dockAnchor = DiagnosticsDockAnchor.TopRight;
        Step();
        Assert.Equal(
            [
                "<color=#FFAD1CFF><b>FPS: 32 [31.25000ms] </b></color><color=#FFAD1CFF><b>AVG: 43</b></color>",
                "<color=#FF4747FF><b>MIN: 4</b></color> <color=#47FF6EFF><b>MAX: 64</b></color>",
            ],
            GuiProbe.Texts[..2]);
        // These are the edges of the colour bands: above 50, from 21 to 50, and 20 or less.
        Assert.Equal(["47FF6EFF", "FFAD1CFF", "FFAD1CFF", "FF4747FF"], new[] { 51, 50, 21, 20 }.Select(panel.FpsColor));
    }

    [Fact]
    public void LogIsFilteredByTextAndKind()
    {
        AllowsAnyError = true;
        Open("Log");
        Click(GuiProbe.Labelled("Clear"));
        Log.Info("欢迎来到村庄");
        Log.Warning("Terrain is slow");
        Log.Error("连接服务器失败 error");
        Log.Assert(false, "erratic");
        Draw();

        Click(GuiProbe.Elements.OfType<TextFieldElement>().Single());
        InputQueue.Type("ERR");
        Click(GuiProbe.Labelled("Error"));
        Log.Info("a later error");
        Draw("FilteredLog");
        // "Terrain" holds the typed letters in another case. The error entry matches too but its
        // kind is switched off, while the failed assertion stays. The line logged after the filter
        // was set is not in the result, though it does count in the total of five below.
        Assert.Equal(["Terrain is slow", "erratic"], LogLines);
        Assert.Contains("Find 2 matching logs", GuiProbe.Texts);

        Click(GuiProbe.Labelled("Error"));
        Click(GuiProbe.Elements.OfType<TextFieldElement>().Single());
        InputQueue.KeyDown(Key.Control);
        InputQueue.Tap(Key.A);
        InputQueue.Tap(Key.Delete);
        Step();
        Assert.Contains("Total 5 logs", GuiProbe.Texts);
    }

    [Fact]
    public void LogKeepsAndListsOnlyTheLatestEntries()
    {
        Open("Log");
        Click(GuiProbe.Labelled("Clear"));
        for (int i = 1; i <= 2003; i++)
        {
            Log.Info($"line {i}");
        }

        Draw();
        Assert.Contains("Total 2000 logs", GuiProbe.Texts);
        // The list shows the last 200 of the 2000 kept entries: 2003 - 200 + 1 = 1804.
        Assert.Equal((200, "line 1804", "line 2003"), (LogLines.Length, LogLines[0], LogLines[^1]));
    }

    /// <summary>A script that logs a long text in every frame, such as a dump of its data, must not have the list hold it whole.</summary>
    [Fact]
    public void LogKeepsTheStartAndEndOfALongEntry()
    {
        Open("Log");
        Click(GuiProbe.Labelled("Clear"));
        string dump = new('d', 4 * 1024 * 1024);
        for (int i = 1; i <= 3; i++)
        {
            Log.Info(dump + i);
        }

        Draw();
        string[] lines = [.. LogLines.Where(line => line.StartsWith("dddd", StringComparison.Ordinal))];
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line =>
        {
            Assert.InRange(line.Length, 1, 2 * Log.LongestQuote);
            Assert.Contains(" characters left out) ... dddd", line);
        });
        Assert.EndsWith("dddd3", lines[^1]);
    }

    [Fact]
    public void BenchFillsAPortraitScreenButForItsMargin()
    {
        StartDrawing(540, 960);
        Open("Memory");

        Picture picture = Draw();
        // The bench covers 470 by 884 pixels, so 102920 are left black; nothing inside it may be
        // black within the tolerance.
        Assert.Equal(540 * 960 - 470 * 884, picture.Count(Color.Black, tolerance: 0.01f));
    }

    [Fact]
    public void TheMemoryButtonFreesWhatNothingUses()
    {
        Open("Memory");
        WeakReference unused = KeepUnusedAsset();

        Click(GuiProbe.Labelled("Unload Unused Assets"));

        Assert.False(unused.IsAlive);

        // Kept out of line, so that no local or temporary in the test's own frame keeps the
        // texture alive.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference KeepUnusedAsset()
        {
            var texture = new ImageTexture(1, 1);
            LoadedAssets.Keep(texture);
            return new WeakReference(texture);
        }
    }

    [Fact]
    public void ASelectionTakesAClickAndAProgressBarFillsItsShare()
    {
        Boot();
        Form form = new SceneObject("Form").AddComponent<Form>();
        Step();
        Click(GuiProbe.Labelled("high"));

        Picture picture = Draw();
        Assert.Equal(1, form.Quality);
        // The bar begins at x = 2: its filled 30 pixels end at 31, the empty part runs from 32 to
        // 101, and 102 is background.
        picture.AssertPixel(31, Screen.Height - 5, new Color(0.5f, 0.5f, 0.5f));
        picture.AssertPixel(32, Screen.Height - 5, new Color(0.25f, 0.25f, 0.25f));
        picture.AssertPixel(102, Screen.Height - 5, Color.Black);
    }

    private static bool HasInk(Picture picture, int left, int bottom) =>
        Enumerable.Range(0, 100 * 30).Any(i => Picture.Brightness(picture[left + i % 100, bottom + i / 100]) > 0.3f);

    private void Open(string tab)
    {
        Boot();
        InputQueue.Tap(Key.F1);
        Step();
        Click(GuiProbe.Labelled(tab));
    }

    /// <summary>
    /// The point comes from the element as it was last drawn, so look the element up again after
    /// anything that moves the layout.
    /// </summary>
    private void Click(GuiElement element, float across = 0.5f)
    {
        InputQueue.Click(element.PointAt(across));
        Step(2);
    }

    private sealed class Form : Component
    {
        public int Quality { get; private set; }

        protected internal override void OnDrawGui()
        {
            using GuiScope area = Gui.Area(new Rect(0, 0, 400, 100));
            DiagnosticsGUI.Progress(30, 100, 10);
            Quality = DiagnosticsGUI.Selection(Quality, "Quality", ["low", "high"]);
        }
    }
}
