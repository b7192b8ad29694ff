/*
 * Exercises the Lua functions for buttons, text fields, toggles, sliders, anchors and labels with
 * real pointer and keyboard input. A test builds widgets on the stage, exposes them under the
 * names its script uses, queues input, and reads results from Lua globals or from the widgets.
 * AddInput, Type and Press at the end are the tools of the text field tests. Each of them runs a
 * frame, while calls made directly on InputQueue wait for the next Step, and several tests depend
 * on that difference.
 */
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class WidgetFacadeTests : WindowScriptTest
{
    [Theory]
    [InlineData("E.AddPressEvent(button, pressed) E.AddDragEvent(button, dragged)")]
    [InlineData("E.AddPressEventByObj(buttonObject, pressed) E.AddDragEventByObj(buttonObject, dragged)")]
    public void PressAndDragHandlersCanBeAddedOneByOne(string script)
    {
        Expose("button", Stage.AddButton(100, 100).Owner.AddComponent<LuaUIEventFuncs>());
        // The two cases run the same handlers, once registered by component handle and once by
        // object handle. The SetNeed switches must be on, or the handlers are not called.
        Lua($"""
            log = ""
            local E = LuaUIEventFuncsToLua
            local function pressed(handle, down) log = log .. (down and "down " or "up") end
            local function dragged(handle, delta) log = log .. delta.x .. " " end
            E.SetNeedPress(button, 1) E.SetNeedDrag(button, 1)
            {script}
            """);
        Step();

        Drag(Vector2.Zero, new Vector2(30, 0));
        Release();

        // The moves arrive as a single drag of 30, between the press and the release.
        Assert.Equal("down 30 up", Lua<string>("log"));
    }

    [Fact]
    public void AButtonReportsItsHandleForPressDragAndClick()
    {
        Expose("button", Stage.AddButton(100, 100).Owner.AddComponent<LuaUIEventFuncs>());
        // Each handler gets the handle of the button's object, not of the component it was
        // registered on, and note checks that on every call.
        Lua("""
            log = {}
            local E = LuaUIEventFuncsToLua
            local function note(handle, text) assert(handle == buttonObject) log[#log + 1] = text end
            E.SetNeedClick(button, 1) E.SetNeedPress(button, 1) E.SetNeedDrag(button, 1)
            E.RegisterLuaEvent(button,
                function(h) note(h, "click at " .. UIGameObjectToLua.GetTouchPoint().x) end,
                function(h, down) note(h, tostring(down)) end,
                function(h, delta) note(h, "drag " .. delta.x) end)
            """);
        Step();

        Click(7, 0);
        Drag(Vector2.Zero, new Vector2(30, 0));
        Release();

        // The press and its release are both reported before the click. A drag that ends away from
        // where it began gives no click.
        Assert.Equal(["true", "false", "click at 7", "true", "drag 30", "false"], Lua<string[]>("log"));
        // The touch point is only there during an event; afterwards it reads zero.
        Assert.Equal(Vector2.Zero, Lua<Vector2>("UIGameObjectToLua.GetTouchPoint()"));
    }

    [Fact]
    public void EveryHandlerOfAButtonRunsWhateverTheOneBeforeItDoes()
    {
        // The handlers below fail on purpose, and their logged errors must not fail the test.
        AllowsAnyError = true;
        Expose("button", Stage.AddButton(100, 100).Owner.AddComponent<LuaUIEventFuncs>());
        // The registered handlers fail in different ways: click and drag raise an error, and press
        // tries to yield where no coroutine is running. The three added after them must still run
        // for every event.
        Lua("""
            log = {}
            local E = LuaUIEventFuncsToLua
            E.SetNeedClick(button, 1) E.SetNeedPress(button, 1) E.SetNeedDrag(button, 1)
            E.RegisterLuaEvent(button, error, coroutine.yield, function() error("no drag") end)
            E.AddClickEvent(button, function() log[#log + 1] = "click" end)
            E.AddPressEventByObj(buttonObject, function(_, down) log[#log + 1] = tostring(down) end)
            E.AddDragEvent(button, function(_, delta) log[#log + 1] = "drag " .. delta.x end)
            """);
        Step();

        Click(7, 0);
        Drag(Vector2.Zero, new Vector2(30, 0));
        Release();

        Assert.Equal(["true", "false", "click", "true", "drag 30", "false"], Lua<string[]>("log"));
        // The message gives the place where the function was defined, the fourth line of the
        // script above. A line added before it changes this number.
        AssertLogged("Tarnel.LuaUIEventFuncsToLua.RegisterLuaEvent: the function at test.lua:4 failed: test.lua:4: no drag");
    }

    [Theory]
    [InlineData("E.RegisterLuaEvent(button, f) E.RegisterLuaEvent(button, f)", 2)]
    [InlineData("E.AddClickEvent(button, f) E.RegisterLuaEvent(button)", 0)]
    [InlineData("E.AddClickEvent(button, f) E.SetNeedClick(button, 0) E.RegisterLuaEvent(button, f)", 0)]
    [InlineData("E.SetNeedClick(button, 0) E.AddClickEventByObj(buttonObject, f)", 0)]
    [InlineData("E.AddClickEvent(button, f) E.AddClickEventByObj(buttonObject, f) E.SetClickEventByObj(buttonObject, f)", 1)]
    [InlineData("E.AddClickEvent(button, f) E.ClearLuaEvent(button)", 0)]
    [InlineData("local o = GameObjectToLua.GetGameObject(buttonObject) Qorr.Util.AddClick(o, f) E.ClearLuaEvent(button)", 1)]
    public void ClickHandlersAddUpUntilTheyAreReplaced(string script, int calls)
    {
        Expose("button", Stage.AddButton(100, 100).Owner.AddComponent<LuaUIEventFuncs>()).NeedClick = true;
        // Registering and adding both append, so two registrations give two calls.
        // RegisterLuaEvent without functions, ClearLuaEvent and SetClickEventByObj drop what was
        // there, and the last of these then puts in its own. While NeedClick is off no handler is
        // called, whether it was added before or after the switch. A handler added through
        // Util.AddClick is kept apart and survives ClearLuaEvent.
        Lua($"calls = 0 local E, f = LuaUIEventFuncsToLua, function() calls = calls + 1 end {script}");
        Step();

        Click(0, 0);

        Assert.Equal(calls, Lua<int>("calls"));
    }

    [Fact]
    public void ADisabledButtonIsGrayAndDeafAndComesBackAsItWas()
    {
        StartDrawing(240, 120);
        SpriteWidget button = Expose("button", Stage.AddButton(200, 80));
        Label caption = Stage.AddLabel("Buy 购买", 150, 30, button);
        Label nested = Stage.AddLabel("", 10, 10, caption);
        (caption.Color, caption.Effect) = (Color.Yellow, TextEffect.Outline);
        // Disabling twice is the point: the second call must not take the gray look of the first
        // for the original, or enabling would bring back gray.
        Lua("""
            clicks = 0
            Qorr.Util.AddClick(GameObjectToLua.GetGameObject(buttonObject), function() clicks = clicks + 1 end)
            UIGameObjectToLua.SetButtonEnabled(buttonObject, 0, { r = 0.2, g = 0.2, b = 0.2, a = 1 })
            UIGameObjectToLua.SetButtonEnabled(buttonObject, 0, { r = 0.3, g = 0.3, b = 0.3, a = 1 })
            """);
        // The orange of the button has become a gray with equal red, green and blue.
        AssertPixel(Draw("disabled"), -90, 0, Color.White * 0.593f);
        Click(0, 0);
        // The outline has the colour of the second call, and the label inside the caption is
        // untouched, because only direct children are changed.
        Assert.Equal((0, 0.3f, Color.White), (Lua<int>("clicks"), caption.EffectColor.R, nested.Color));

        Lua("UIGameObjectToLua.SetButtonEnabled(buttonObject, 1, { r = 0, g = 0, b = 0, a = 1 })");
        AssertPixel(Draw("enabled"), -90, 0, Orange);
        Click(0, 0);
        // The caption is yellow again although the enabling call passed black: that colour is not
        // used for the text.
        Assert.Equal((1, Color.Yellow, Color.Black), (Lua<int>("clicks"), caption.Color, caption.EffectColor));
    }

    [Fact]
    public void TypedTextReadsBackThroughSelectionPasteAndComposition()
    {
        StartDrawing(300, 80);
        var (input, label) = AddInput(200, 30);
        // The function is set twice to show that handlers add up: one piece of typed text then
        // counts two changes.
        Lua("changes = 0 for i = 1, 2 do UIInputToLua.SetonChange(input, function() changes = changes + 1 end) end");
        Type("ignored");
        // Without focus typing is lost, and the placeholder still shows.
        Assert.Equal("Name", label.Text);

        Click(0, 0);
        Type("一二三[-]");
        // The "[-]" would end a colour in an ordinary label, but in a field it is plain text and
        // must come back whole.
        Assert.Equal(("一二三[-]", 2), (Lua<string>("UIInputToLua.GetText(input)"), Lua<int>("changes")));

        // The text starts at -100 and these characters are 20 wide, so the drag goes from the gap
        // near -80 to the one near -40 and selects the second and third.
        Drag(new Vector2(-82, 0), new Vector2(-38, 0));
        Release();
        // The selection covers the black background at half strength.
        AssertPixel(Draw("selected"), -61, 0, Color.Lerp(Color.Black, input.SelectionColor, 0.5f));
        Press(Key.Control, Key.X);
        InputQueue.Tap(Key.End);
        Press(Key.Control, Key.V);
        // Cutting leaves the first character and "[-]", and the two that were cut are pasted at
        // the end.
        Assert.Equal("一[-]二三", input.Value);

        InputQueue.Compose("ni");
        Draw("composing");
        // Text being composed shows in the label but is no part of the value until it is typed for
        // good.
        Assert.Equal(("一[-]二三ni", "一[-]二三"), (label.Text, input.Value));
        Assert.NotNull(Input.TextCaret);
        Type("你");
        // The field reaches 15 above the middle and the window 40, so this click lands outside the
        // field and takes the focus away.
        Click(0, 39);
        Type("ignored");
        Assert.Equal("一[-]二三你", input.Value);
        Assert.Null(Input.TextCaret);
    }

    /// <summary>A form that moves on to the next field once a code is complete, whichever field comes first in the frame.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CharactersTypedAfterTheFocusMovesGoToTheNewFieldOnly(bool nextComesFirst)
    {
        // The field created first also comes first in the frame, so the creation order is what the
        // two cases vary. The position does not change with it, and the click below finds the code
        // field in both.
        TextInput next = nextComesFirst ? AddInput(200, 30, y: -40, name: "next").Input : null!;
        TextInput code = AddInput(200, 30, y: 40, name: "code").Input;
        next = nextComesFirst ? next : AddInput(200, 30, y: -40, name: "next").Input;
        Lua("""
            UIInputToLua.SetonChange(code, function()
                if #UIInputToLua.GetText(code) == 4 then UIInputToLua.GetCom(next).HasFocus = true end
            end)
            """);
        Click(0, 40);
        foreach (var character in "123456789")
        {
            // Each character is queued by itself without a frame between them, so that all nine
            // are handled in one Step and the focus moves in the middle of them.
            InputQueue.Type(character.ToString());
        }

        Step();
        // The change handler runs after each character and moves the focus at the fourth. The
        // fifth must go to the next field, and none may reach both.
        Assert.Equal(("1234", "56789"), (code.Value, next.Value));
    }

    [Fact]
    public void CharactersTypedBeforeAClickInTheSameFrameStayInTheFieldTheyWereTypedIn()
    {
        TextInput code = AddInput(200, 30, y: 40, name: "code").Input;
        TextInput next = AddInput(200, 30, y: -40, name: "next").Input;
        Click(0, 40);
        InputQueue.Type("abc");
        // The click is queued between the two texts. Taking all clicks of a frame before its text
        // would put "abc" into the wrong field.
        InputQueue.Click(OnScreen(0, -40));
        InputQueue.Type("def");
        Step(3);
        Assert.Equal(("abc", "def"), (code.Value, next.Value));
    }

    [Fact]
    public void ALongValueScrollsToKeepTheCaretInView()
    {
        var (input, label) = AddInput(100, 40);
        Click(0, 0);
        Type("一二三四五六七八九十甲乙");
        // The field is 100 wide and holds five characters of 20. With the caret at the end, the
        // last five of the twelve are visible.
        Assert.Equal("八九十甲乙", label.Text);
        // The first visible character ends at -30, so this click puts the caret right behind it,
        // and the new letter must land there in the whole value, not at the same place in its
        // first five characters.
        Click(-29, 0);
        Type("a");
        Assert.Equal("一二三四五六七八a九十甲乙", input.Value);
        InputQueue.Tap(Key.Home);
        Step();
        Assert.Equal("一二三四五", label.Text);

        input.Multiline = true;
        Lua("UIInputToLua.SetText(input, '1\\n2\\n3')");
        // A height of 40 shows two lines, and the caret, which goes to the end of a text that is
        // set, keeps the last two in view.
        Assert.Equal("2\n3", label.Text);
        InputQueue.Tap(Key.Up);
        InputQueue.Tap(Key.Enter);
        Step();
        // Up took the caret to the end of the second line, so the new line break follows the 2.
        Assert.Equal("1\n2\n\n3", input.Value);

        (input.Multiline, input.IsPassword, input.Value) = (false, true, "abc");
        Assert.Equal("***", label.Text);
        input.Value = "a😀b";
        // A character outside the basic range takes two UTF-16 units but must show as one star, so
        // three visible characters are expected, not four.
        Assert.Equal(3, label.Layout.Characters.ToArray().Count(character => character.Advance > 0));
    }

    [Fact]
    public void TogglesOfAGroupExcludeEachOtherAndASliderFollowsThePointer()
    {
        foreach (var (name, x) in new[] { ("a", -100), ("b", 100) })
        {
            // Both toggles are in group 1, in which turning one on turns the other off. The mark
            // of each is visible only while its toggle is on.
            Toggle toggle = Expose(name, Stage.AddButton(50, 50, x: x, y: 100).Owner.AddComponent<Toggle>());
            (toggle.Group, toggle.OnWidget) = (1, Expose($"{name}Mark", Stage.AddSprite("white", 9, 9, toggle)));
        }

        Slider slider = Expose("slider", Stage.AddButton(200, 20).Owner.AddComponent<Slider>());
        (slider.Foreground, slider.Thumb) = (Stage.AddSprite("white", 200, 20, slider), Stage.Add<Widget>(slider).Transform);
        Lua("""
            UIToggleToLua.SetStartActive(a)
            UISliderToLua.OnChange(slider, function() seen = UISliderToLua.GetValue(slider) end)
            """);
        // Read afresh at every check: the state of both toggles, then the alpha of the first one's
        // mark.
        const string States = "{ UIToggleToLua.GetValue(a), UIToggleToLua.GetValue(b), UIWidgetToLua.GetAlpha(aMark) }";
        Step();
        Assert.Equal([1, 0, 1], Lua<int[]>(States));

        Click(100, 100);
        // A second click on the toggle that is on must not turn it off, because the group would be
        // left with none.
        Click(100, 100);
        Lua("UIToggleToLua.SetEnabled(a, 0)");
        // The first toggle is disabled by now, so this click must change nothing.
        Click(-100, 100);
        Assert.Equal([0, 1, 0], Lua<int[]>(States));

        Drag(Vector2.Zero, new Vector2(-50, 60));
        // The slider is 200 wide from -100, so a pointer at -50 gives 50 / 200 = 0.25. The drag
        // also ends 60 above the slider, which must not stop it from following.
        Assert.Equal(0.25f, Lua<float>("seen"), 0.001f);
        Assert.Equal(-50, slider.Thumb.LocalPosition.X);
        Picture picture = Draw();
        // The foreground ends at the thumb: white up to -50, and beyond it the orange button
        // underneath.
        AssertPixel(picture, -55, 0, Color.White);
        AssertPixel(picture, -45, 0, Orange);
    }

    [Fact]
    public void WhatScriptsSetInAHiddenWindowHoldsWhenItIsShown()
    {
        var (input, label) = AddInput(200, 30);
        Widget window = Stage.Add<Widget>();
        input.Transform.SetParent(window.Transform);
        Toggle[] tabs = [.. Enumerable.Range(0, 3).Select(i => Expose($"tab{i}", Stage.Add<Toggle>(window)))];
        // The last tab starts active, which competes with the script: showing the window for the
        // first time must not let this default win over the tab chosen while it was hidden.
        Array.ForEach(tabs, tab => (tab.Group, tab.StartsActive) = (1, tab == tabs[2]));

        foreach (var chosen in (int[])[1, 0, 2])
        {
            window.Owner.Active = false;
            Lua($"UIToggleToLua.SetValue(tab{chosen}, 1) UIInputToLua.SetText(input, '{chosen}')");
            window.Owner.Active = true;
            Step();

            // Exactly one tab is on, so the group rule has also been applied to choices made while
            // nothing was active.
            Assert.Equal(tabs[chosen], Assert.Single(tabs, tab => tab.Value));
            Assert.Equal($"{chosen}", label.Text);
        }
    }

    [Theory]
    [InlineData("SetButtonEnabled", "label own collider")]
    [InlineData("SetButtonEnabledLaAndSp", "label own sprite texture")]
    [InlineData("SetButtonEnabledNoGray", "collider")]
    [InlineData("SetButtonEnabledAllGray", "own sprite texture collider")]
    [InlineData("SetButtonEnabledSimple", "own")]
    [InlineData("SetButtonEnabledSpOnly", "own sprite texture")]
    public void EachButtonSwitchTouchesItsOwnParts(string member, string expected)
    {
        // The "deeper" label is a grandchild of the button and appears in none of the expected
        // lists, so a switch that searched the whole tree would fail.
        SpriteWidget button = Expose("button", Stage.AddButton(50, 50));
        (string Name, Widget Widget)[] parts =
        [
            ("label", Stage.Add<Label>(button)), ("own", button), ("sprite", Stage.Add<SpriteWidget>(button)),
            ("texture", Stage.Add<TextureWidget>(button)), ("deeper", Stage.Add<Label>(Stage.Add<Widget>(button))),
        ];
        // Names the parts whose colour is no longer white, in the order of the list above, and
        // then the collider if it is off. The expected strings have to keep that order.
        string Touched() => string.Join(' ', parts.Where(part => part.Widget.Color != Color.White).Select(part => part.Name)
            .Concat(button.GetComponent<BoxCollider>()!.Enabled ? [] : ["collider"]));

        Lua($"UIGameObjectToLua.{member}(buttonObject, 0, Color.New(0.5, 0.5, 0.5, 1))");
        Assert.Equal(expected, Touched());
        // Enabling gets a different colour on purpose: the parts must return to white and not take
        // it.
        Lua($"UIGameObjectToLua.{member}(buttonObject, 1, Color.New(0.2, 0.2, 0.2, 1))");
        Assert.Empty(Touched());
    }

    [Fact]
    public void ABackgroundAnchoredToItsOwnLabelTakesItsSizeAndStaysPut()
    {
        SpriteWidget background = Expose("background", Stage.AddSprite("frame", 9, 9));
        Expose("label", Stage.AddLabel("a", 100, 20, background));
        Widget loner = Expose("loner", Stage.Add<Widget>());
        // Each of these anchors refers back to the widget it moves: the label moves along with its
        // parent, and the loner is its own target. Applied again in every frame, such offsets
        // could make a widget drift or grow without end, hence the five frames.
        Lua("""
            UIWidgetToLua.SetAnchorWithData(background, labelObject, -10, -2, 4, 2)
            UIWidgetToLua.SetAnchorWithData(loner, lonerObject, -1, -1, 1, 1)
            """);
        Step(5);

        // The width is 100 + 10 + 4 = 114 and the height 20 + 2 + 2 = 24. Uneven offsets would put
        // the centre at -3, but the background must stay at zero.
        Assert.Equal((new Vector2(114, 24), Vector3.Zero), (background.Size, background.Transform.LocalPosition));
        Assert.Equal(new Vector2(100), loner.Size);
    }

    [Fact]
    public void SizesPivotsAndAnchorsTakeTheScriptsNumbers()
    {
        TextureWidget texture = Expose("texture", Stage.Add<TextureWidget>());
        SpriteWidget sprite = Expose("sprite", Stage.AddSprite("frame", 50, 50, texture));
        Panel panel = Expose("panel", Stage.Add<Panel>());
        // Numbers outside the known range are mixed in with good ones: the anchor on side 5, with
        // its offset of 99, must leave no trace in the result.
        Lua("""
            UIWidgetToLua.SetSize(texture, { x = 120.9, y = 40.2 })
            UITextureToLua.SetPivot(texture, 1)
            UISpriteToLua.SetSpriteType(sprite, 5)
            UIBasicSpriteToLua.MakePixelPerfect(sprite)
            UIWidgetToLua.SetSingleAnchor(sprite, textureObject, 5, 0, 99)
            UIWidgetToLua.SetSingleAnchor(sprite, textureObject, 2, 1, -4)
            UIPanelToLua.SetClipType(panel, 3)
            UIPanelToLua.SetWidth(panel, 500)
            UIPanelToLua.SetDepth(panel, 7)
            assert(GameObjectToLua.GetPanelInParent(panelObject) == 7 and GameObjectToLua.GetPanelInParent(spriteObject) == 1)
            assert(UIPanelToLua.GetWidth(panel) == 500 and UIPanelToLua.GetHeight(panel) == 200)
            """);

        // Fractions are cut off, so 120.9 becomes 120 and 40.2 becomes 40.
        Assert.Equal((new Vector2(120, 40), Pivot.TopLeft), (texture.Size, texture.Pivot));
        // The texture still spans -60 to 60 after its pivot changed, so the right edge is at 60 -
        // 4 = 56. With only that side anchored, the sprite keeps its width of 32 and the left edge
        // follows to 24.
        Assert.Equal(new Edges(24, -8, 56, 8), sprite.Area.Transform(sprite.Transform.MatrixTo(panel.Transform.Parent)));
        Lua("UIWidgetToLua.SetAnchorWithData(sprite, textureObject, 1, 2, -3, -4)");
        // Offsets of 1 and -3 leave 120 - 4 = 116 across, and 2 and -4 leave 40 - 6 = 34 in
        // height.
        Assert.Equal(new Vector2(116, 34), sprite.Size);
    }

    [Fact]
    public void AnAnchorThatPutsAWidgetOutOfReachIsReportedOnceAndTheWidgetStays()
    {
        Expose("texture", Stage.Add<TextureWidget>()).Size = new Vector2(120, 40);
        SpriteWidget sprite = Expose("sprite", Stage.AddSprite("frame", 50, 50));
        Step();
        Vector3 still = sprite.Transform.LocalPosition;

        Lua("UIWidgetToLua.SetSingleAnchor(sprite, textureObject, 1, 0, 1e30)");
        Step(3);
        // Another side, and this time the relative part is huge, not the offset. It is still the
        // same widget, so no second report may follow.
        Lua("UIWidgetToLua.SetSingleAnchor(sprite, textureObject, 3, 1e30, 0)");
        Step(3);

        Assert.Equal(still, sprite.Transform.LocalPosition);
        Assert.Single(Logged, message => message.Text.Contains("out of reach"));
        // The anchor has to be turned down before its position reaches the transform, which would
        // complain in its own words.
        Assert.DoesNotContain(Logged, message => message.Text.Contains("not a pose"));
        AssertLogged("The anchors of this widget put it out of reach");
    }

    [Fact]
    public void NoNumberSizeOrTextThrowsOutOfAFrame()
    {
        StartDrawing(64, 64);
        var (view, grid) = Stage.AddList(2);
        Expose("panel", view.Panel);
        Expose("view", view);
        Expose("grid", grid);
        Expose("sprite", Stage.AddSprite("frame", 9, 9, view));
        // The text joins half a surrogate pair, the last code point there is, a null character and
        // a colour code that is cut short.
        Label label = Expose("label", Stage.AddLabel("[-][FF0000]\ud800\U0010FFFF\0 a b\t[00", 9, 9, view));
        Expose("tween", label.Owner.AddComponent<PositionTween>());
        // Covers both ends of the int range and each value from -1 to 11, so that every setting
        // gets numbers on both sides of those it knows.
        foreach (var number in (int[])[int.MinValue, -30, .. Enumerable.Range(-1, 13), 100_000, int.MaxValue])
        {
            foreach (var size in (int[])[0, 3, number])
            {
                // The mask keeps this in 0 to 3 for negative numbers too, as it is set directly
                // and not through a script function.
                label.Overflow = (LabelOverflow)(number & 3);
                Lua($$"""
                    local n, size = {{number}}, { x = {{size}}, y = {{size}} }
                    for _, widget in ipairs { sprite, label } do
                        UIWidgetToLua.SetSize(widget, size) UIWidgetToLua.SetPivot(widget, n)
                    end
                    UISpriteToLua.SetSpriteType(sprite, n) UISpriteToLua.SetSpriteName(sprite, n == 11 and "unknown" or "frame")
                    for _, name in ipairs { "FontSize", "EffectStyle", "Alignment", "SpacingX", "SpacingY" } do
                        UILabelToLua["Set" .. name](label, n)
                    end
                    UIPanelToLua.SetClipType(panel, n) UIPanelToLua.SetWidthAndHeight(panel, size.x, n)
                    UIPanelToLua.SetSortness(panel, size)
                    UIGridToLua.SetColumnLimit(grid, n) UIGridToLua.Reposition(grid) UIScrollViewToLua.ResetPosition(view)
                    TweenPostionTolua.SetPositionStyle(tween, n) TweenPostionTolua.SetCurverStyle(tween, n)
                    TweenPostionTolua.SetTime(tween, n)
                    TweenPostionTolua.PlayForwardReset(tween) UIPanelToLua.Refresh(panel)
                    """);
                // Runs the game with these settings in place, so that layout, drawing and hit
                // testing all meet them. There is nothing to assert: an exception is the failure.
                Click(0, 0);
            }
        }
    }

    [Fact]
    public void HandlesOfNothingGiveNeutralValues()
    {
        Expose("other", Stage.Root);
        // The three handles are no handle at all, an existing object of the wrong kind, and a
        // number that belongs to nothing. Reading gives nil, 0 or four values, and writing is
        // ignored.
        Lua("""
            for _, h in ipairs { 0, other, 99999999 } do
                UILabelToLua.SetText(h, "a")
                assert(UILabelToLua.GetText(h) == nil and UIToggleToLua.GetValue(h) == 0 and UIInputToLua.GetText(h) == nil)
                assert(Qorr.UINameBindToLua.Find(h, "a") == 0 and select("#", UITextureToLua.GetUVRect(h)) == 4)
            end
            """);

        AssertLogged("UIInput::GetText error!!input label is null!!input=");
        // This function does raise an error for an object of the wrong kind, and the message has
        // to name the component it wanted.
        Assert.Contains("LuaUIEventFuncs", LuaError("LuaUIEventFuncsToLua.ClearLuaEvent(other)"));
    }

    /// <summary>
    /// The label both shows the text and, through its collider, receives the clicks. The frame at
    /// the end lets the field start, after which an empty one shows its placeholder. A test with
    /// two fields must give each its own name, since scripts find them by it.
    /// </summary>
    private (TextInput Input, Label Label) AddInput(int width, int height, float y = 0, string name = "input")
    {
        Label label = Stage.AddLabel("", width, height, y: y);
        (label.Alignment, label.FitsCollider) = (TextAlignment.Left, true);
        label.Owner.AddComponent<BoxCollider>();
        TextInput input = Expose(name, label.Owner.AddComponent<TextInput>());
        input.Placeholder = "Name";
        Step();
        return (input, label);
    }

    private void Type(string text)
    {
        // The whole text goes in as one piece of input, so a change handler runs once for it and
        // not once per character.
        InputQueue.Type(text);
        Step();
    }

    private void Press(Key modifier, Key key)
    {
        // The modifier goes down before the key and up after it, and the queue keeps that order
        // within the single frame.
        InputQueue.KeyDown(modifier);
        InputQueue.Tap(key);
        InputQueue.KeyUp(modifier);
        Step();
    }
}
