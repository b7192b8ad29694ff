/*
 * Runs the immediate-mode GUI through whole frames and checks its layout, drawing and handling of
 * input. Show puts a drawing callback on a Host component and steps one frame, so GuiProbe can
 * find the elements straight away; ShowWindow does the same inside a padded window. Tests then
 * queue input, step again and look at the captured variables, the picture or what is left in Input
 * for the game. GUI rectangles count y down from the top, while input points and picture pixels
 * count it up from the bottom.
 */
using Engine.Gui;

namespace Qorr.Tests;

public sealed class GuiTests : EngineTest
{
    private static readonly Rect s_Window = new(100, 100, 400, 200);

    [Fact]
    public void TintAndScaleApplyToOneComponentOnly()
    {
        Show(() =>
        {
            (Gui.Tint, Gui.Scale) = (Color.Red with { A = 0.5f }, new Vector2(2, 1));
            Gui.DrawTexture(new Rect(0, 0, 50, 50), ImageTexture.White);
        });
        Show(() => Gui.DrawTexture(new Rect(200, 0, 10, 10), ImageTexture.White));

        Picture picture = Draw();
        // Doubled in width only, the square covers x 0 to 99 and the top 50 rows, of which 670 is
        // the lowest. Half transparent red over black gives 0.5.
        picture.AssertPixel(99, 670, new Color(0.5f, 0, 0));
        picture.AssertPixel(100, 670, Color.Black);
        picture.AssertPixel(99, 669, Color.Black);
        // With the first component's scale still in force this rectangle would begin at x 400, and
        // with its tint it would not be white.
        picture.AssertPixel(205, 715, Color.White);
    }

    [Fact]
    public void RowsShareSpareRoomAndWrapTheWidestWhenShort()
    {
        var essay = string.Join(' ', Enumerable.Repeat("word", 40));
        ShowWindow(() =>
        {
            using (Gui.Row())
            {
                Gui.Label("fixed", GuiSkin.Plain, width: 80);
                Gui.Label("stretched", GuiSkin.Plain);
            }

            using (Gui.Row())
            {
                Gui.Label("short");
                Gui.Label(essay);
            }

            // Takes the spare height of the column and so pushes the last row to the bottom; the
            // one inside that row does the same for the width.
            Gui.FlexibleSpace();
            using (Gui.Row())
            {
                Gui.FlexibleSpace();
                Gui.Label("corner", GuiSkin.Plain);
            }
        });

        var (stretched, corner) = (GuiProbe.Labelled("stretched").Rect, GuiProbe.Labelled("corner").Rect);
        // The window's padding of 10 leaves 380 of its 400 units, from x 110. The fixed label
        // takes 80 of them, so the other starts at 190 and gets the remaining 300.
        Assert.Equal((190, 300), (stretched.X, stretched.Width));
        Assert.Equal(new Vector2(490, 290), corner.Max);
        Assert.InRange(corner.Width, 20, 60);
        // The short label keeps to one line, and only the essay gives up width and wraps.
        Assert.InRange(GuiProbe.Labelled("short").Rect.Height, 13, 25);
        Assert.InRange(GuiProbe.Labelled(essay).Rect.Height, 50, 100);
        Assert.InRange(GuiProbe.Labelled(essay).Rect.MaxX, 480, 490);
    }

    [Fact]
    public void EveryClickCountsOnceUnlessItEndsElsewhere()
    {
        var clicks = 0;
        ShowWindow(() => clicks += Gui.Button("Go") ? 1 : 0);
        Vector2 button = GuiProbe.Labelled("Go").PointAt();

        InputQueue.Click(button);
        InputQueue.Click(button);
        // A release away from the button and a cancelled finger both end a press without a click,
        // so only the first two count.
        InputQueue.MouseDown(button);
        InputQueue.MouseUp(Vector2.Zero);
        InputQueue.FingerDown(3, button);
        InputQueue.FingerCancel(3, button);
        // Presses and releases of one button are spread over several frames, so a single step
        // would not empty the queue.
        Step(6);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void WhatBeginsOnAWindowNeverReachesTheGame()
    {
        ShowWindow(() => Gui.Label("text"));
        // The window spans y 100 to 300 from the top. On a screen 720 high, 500 from the bottom is
        // 220 from the top, which is inside.
        var (inside, outside) = (new Vector2(300, 500), new Vector2(900, 500));

        InputQueue.MouseDown(inside);
        InputQueue.MouseDown(inside, MouseButton.Right);
        InputQueue.Wheel(Vector2.One);
        InputQueue.MouseMove(outside);
        Step();
        Assert.True(Input.Touches.IsEmpty && Input.Wheel == default);
        Assert.False(Input.IsHeld(MouseButton.Left) || Input.IsHeld(MouseButton.Right));

        // This release ends a press that the window took; the new press starts outside and so
        // belongs to the game.
        InputQueue.MouseUp(outside);
        InputQueue.MouseDown(outside);
        Step();
        Assert.True(Input.WasPressed(MouseButton.Left));

        // The press began outside, so its release reaches the game even over the window.
        InputQueue.MouseUp(inside);
        Step();
        Assert.True(Input.WasReleased(MouseButton.Left));
    }

    [Fact]
    public void ScrollViewClipsAndFollowsWheelAndBar()
    {
        Vector2 position = Vector2.Zero;
        ShowWindow(() =>
        {
            using GuiScope view = Gui.ScrollView(ref position);
            Gui.Tint = Color.Green;
            Gui.Image(null, new GuiAppearance { Normal = new GuiLook(ImageTexture.White, Color.White) }, height: 1000);
        });

        InputQueue.MouseMove(new Vector2(300, 500));
        InputQueue.Wheel(new Vector2(0, -2));
        // The view is 200 - 20 = 180 high, and the scroll bar leaves 366 of the 380 units of
        // width.
        Assert.Equal(366 * 180, Draw().Count(Color.Green));
        Assert.Equal(120, position.Y);

        // Grabs the bar and drags it far past its end, where the position has to stop at content
        // height less view height.
        InputQueue.MouseDown(new Vector2(485, 575));
        InputQueue.MouseUp(new Vector2(485, 0));
        Step();
        Assert.Equal(1000 - 180, position.Y);
    }

    [Fact]
    public void TextFieldTakesTheKeysWhileItHasTheFocus()
    {
        var text = "ab";
        Host host = ShowWindow(() => text = Gui.TextField(text));

        InputQueue.Click(GuiProbe.Elements.OfType<TextFieldElement>().Single().PointAt());
        // The click puts the caret behind the text, and this moves it between the two letters.
        InputQueue.Tap(Key.Left);
        InputQueue.Compose("ni");
        // During a composition this key belongs to the composition, so the "a" before the caret
        // survives.
        InputQueue.Tap(Key.Backspace);
        InputQueue.Type("你");
        Step(2);
        Assert.Equal("a你b", text);
        Assert.True(Input.Strokes.IsEmpty);
        Assert.NotNull(Input.TextCaret);

        // A field that is no longer drawn must give up the focus, or the game would go on missing
        // its keys.
        host.Enabled = false;
        Step();
        InputQueue.Tap(Key.A);
        Step();
        Assert.True(Input.WasPressed(Key.A));
        Assert.Null(Input.TextCaret);
    }

    [Fact]
    public void ASteadyWindowAllocatesNothing()
    {
        StartDrawing();
        ShowWindow(() =>
        {
            Gui.Label("<b>bold</b> 你好");
            Gui.ButtonBar(1, ["a", "b"]);
            Gui.Slider(1, 0, 2);
            Gui.TextField("text");
        });

        // ShowWindow has already run a frame, so what the first layout builds is not counted.
        AssertAllocatesNothing(() => Step());
    }

    private Host ShowWindow(Action content) => Show(() =>
    {
        using GuiScope area = Gui.Area(s_Window, GuiSkin.Window);
        content();
    });

    private Host Show(Action draw)
    {
        // The component exists before its callback is set, which is why OnDrawGui accepts a null
        // one.
        Host host = new SceneObject("Host").AddComponent<Host>();
        host.Draw = draw;
        Step();
        return host;
    }

    private sealed class Host : Component
    {
        public Action? Draw { get; set; }

        protected internal override void OnDrawGui() => Draw?.Invoke();
    }
}
