/*
 * Tests the small components that window scripts lean on: name bindings, rich labels, localised
 * labels, followers and the panel manager, and which members the Lua facades hide. Most tests
 * build an object with Make or Stage, hand it to Lua with Expose and then check the state on both
 * sides. Expose gives a script the component under the chosen name and its scene object under that
 * name with "Object" added. Removals and layout take effect with a frame, so a Step stands between
 * a change and the check of its result.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Widgets;
using Tarnel;
using Zelvane;

namespace Qorr.Tests;

public sealed class WindowHelperTests : WindowScriptTest
{
    /// <summary>
    /// Until the first Find the pairs are a plain list that can be searched, sorted and counted.
    /// Find turns them into a lookup and empties the list, so the order of the script's lines
    /// matters.
    /// </summary>
    [Fact]
    public void NamesAreListedUntilTheFirstFindAndFoundForEver()
    {
        // Covers a name bound twice, a name without a widget, and names in mixed case.
        SceneObject window = Make("""
            { "components": [{ "class": "UINameBind", "binds": [
                { "Name": "Cc", "Widget": "#./c" }, { "Name": "a", "Widget": "#./a" }, { "Name": "b" },
                  { "Name": "a", "Widget": "#./c" }] }],
              "children": [{ "name": "a" }, { "name": "c" }] }
            """);
        Expose("bind", window.GetComponent<UINameBind>()!);
        Expose("c", window.Transform.Find("c")!);
        // A pair without a widget has handle 0. Sorting gives a, a, b, Cc, where a comparison by
        // character code would put Cc first. GetKeyByIndex counts from 0, unlike Lua tables, so 2
        // is b and 4 is past the end. For the doubled name, Find and FindForce return different
        // widgets.
        Lua("""
            local B, name = Qorr.UINameBindToLua, GameObjectToLua.GetName
            local handles = B.GetAllHandle(bind, "Cc")
            assert(handles[1] == cObject and name(handles[2]) == "a" and handles[3] == 0)
            assert(#B.Search(bind, "") == 4 and B.Search(bind, "C")[1].Name == "Cc")
            B.Sort(bind)
            assert(table.concat(B.GetAllKeys(bind)) == "aabCc" and B.GetKeyByIndex(bind, 2) == "b"
                and B.GetKeyByIndex(bind, 4) == nil)
            assert(name(B.Find(bind, "a")) == "a" and B.Find(bind, "a") ~= B.FindForce(bind, "a") and B.Find(bind, "b") == 0)
            assert(B.GetKeyCount(bind) == 0 and #B.GetAllKeys(bind) == 0 and #B.GetAllHandle(bind, "a") == 0)
            """);

        AssertLogged("binds the name \"a\" twice");
    }

    /// <summary>A level or a script names the holder and its pairs: a 1 MB name with a line break began lines of its own.</summary>
    [Fact]
    public void ANameBoundTwiceIsQuotedWithItsHolderCutAndEscaped()
    {
        // JSON turns the \n in these names into a real line break, so an unescaped report would
        // start a second line with "error:".
        SceneObject window = Make("""
            { "components": [{ "class": "UINameBind", "binds": [{ "Name": "a\nerror: b" }, { "Name": "a\nerror: b" }] }] }
            """);
        Expose("bind", window.GetComponent<UINameBind>()!);
        // The name 'a' matches neither pair; any first Find builds the lookup, and that is what
        // meets the duplicate.
        Lua("GameObjectToLua.SetName(bindObject, string.rep('w', 1024 * 1024) .. '\\n') Qorr.UINameBindToLua.Find(bind, 'a')");

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("binds the name"));
        // The message quotes two names, the holder's and the pair's, so it may hold two quotes of
        // the longest length.
        Assert.InRange(quoted.Text.Length, 1, 2 * Log.LongestQuote);
        // The holder's name is cut at its front: its last letters and the escaped line break are
        // still there.
        Assert.EndsWith("wwww\\n binds the name \"a\\nerror: b\" twice.", quoted.Text);
        AssertLogged("binds the name");
    }

    // A hidden row gets no updates of its own, and must let go all the same.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARichLabelRefilledInEveryFrameLetsGoOfItsOldElements(bool shown)
    {
        // The row is filled by a script in each frame, and what it threw away must become
        // collectable.
        UIRichLabel row = Expose("row", Stage.Add<Table>().Owner.AddComponent<UIRichLabel>());
        row.Owner.Active = shown;
        Expose("word", Stage.AddLabel("word", 40, 20));
        // The script gives back the handle of each copy, since a handle still held would keep the
        // copy alive whatever the row did.
        Lua("""
            UpdateBeat:Add(function()
                UIRichLabelToLua.ClearElement(row)
                local copy = GameObjectToLua.Instantiate(wordObject)
                UIRichLabelToLua.PushBackElement(row, GameObjectToLua.GetComponent(copy, 2))
                GameObjectToLua.DestroyObjHandle(copy)
            end)
            """);
        Step(2);
        // Only a weak reference is kept, so the test itself does not hold the element.
        WeakReference first = FirstElement();

        Step(10);
        // The first collection may only queue objects for their finalizers; the second can then
        // reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the strong references used on the way end with this call's stack
    /// frame and cannot linger in the test's own.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference FirstElement() =>
        new(Lua<UIRichLabel>("UIRichLabelToLua.GetCom(row)").Transform.Children[0].Owner);

    [Fact]
    public void ARichLabelContinuesTextOfOneSizeAndStartsOverWhenCleared()
    {
        UIRichLabel row = Expose("row", Stage.Add<Table>().Owner.AddComponent<UIRichLabel>());
        SpriteWidget icon = Expose("icon", Stage.AddSprite("white", 30, 30));
        // The first two pieces share size 20 and so one label; 24 needs another. Only the colour
        // that differs is written as a tag.
        row.PushBackLabel("一", Color.White, 20);
        row.PushBackLabel("二", new Color(1, 0, 0.999f, 0.5f), 20);
        row.PushBackLabel("三", Color.White, 24);
        Lua("UIRichLabelToLua.PushBackElement(row, icon) assert(UIRichLabelToLua.PushBackLabel == nil)");

        // Blue 0.999 times 255 is 254.7, written as FE, so the fraction is cut and not rounded.
        // The alpha of 0.5 does not appear in the tag.
        Assert.Equal([("0", "一[FF00FE]二"), ("1", "三")], row.GetComponentsInTree<Label>().Select(label => (label.Name, label.Text)));
        // The widths add up to 20 + 20 + 24 + 30 = 94, centred as 47 to each side; the icon gives
        // the height of 30.
        Assert.Equal(new Edges(-47, -15, 47, 15), WidgetSpace.MeasureContent(row.Transform));
        // The icon is last, so its centre lies half its width inside the right edge: 47 - 15 = 32.
        Assert.Equal(new Vector3(32, 0, 0), icon.Transform.LocalPosition);

        Lua("UIRichLabelToLua.ClearElement(row)");
        // Size 20 again, straight after the clear: the text must go into a new label numbered 0,
        // not into one that is on its way out.
        row.PushBackLabel("四", Color.White, 20);
        Step();
        Assert.Equal(("0", Vector3.Zero), (row.Transform.Children[0].Name, row.Transform.Children[0].LocalPosition));

        // A widget that holds the row cannot go into it, and keeps its name.
        Expose("whole", row.Owner.AddComponent<Widget>());
        // The refusal must come before the widget is renamed to its number, because here the
        // widget's object is the row itself.
        Assert.Contains("cannot become a child", LuaError("UIRichLabelToLua.PushBackElement(row, whole)"));
        Assert.Equal("Table", row.Name);
    }

    [Fact]
    public void ARichLabelClearsOnlyTheElementsThatAreStillInIt()
    {
        UIRichLabel first = Expose("first", Stage.Add<Table>().Owner.AddComponent<UIRichLabel>());
        UIRichLabel second = Expose("second", Stage.Add<Table>().Owner.AddComponent<UIRichLabel>());
        SpriteWidget icon = Expose("icon", Stage.AddSprite("white", 30, 30));
        first.PushBackLabel("一", Color.White, 20);
        Expose("text", first.GetComponentInTree<Label>()!);
        // Both elements of the first row move to the second, while the first row may still
        // remember them.
        Lua("""
            UIRichLabelToLua.PushBackElement(first, icon)
            UIRichLabelToLua.PushBackElement(second, text)
            UIRichLabelToLua.PushBackElement(second, icon)
            """);
        // Same size as the label that moved away: the text must start a new label here and not be
        // added to the one in the second row.
        first.PushBackLabel("二", Color.White, 20);
        Lua("UIRichLabelToLua.ClearElement(first)");
        Step();

        // The moved elements survive the first row's clearing, numbered by their new row; the icon
        // is no label and so shows as empty text.
        Assert.Equal([("0", "一"), ("1", "")], second.GetComponentsInTree<Widget>().Select(widget => (widget.Name, (widget as Label)?.Text ?? "")));
        Assert.Empty(first.Transform.Children.ToArray());
    }

    /// <summary>
    /// A row whose table had gone forgot its elements, or took in a widget or a new label, before it failed; the error gave the
    /// path of names that a script may set as it was.
    /// </summary>
    [Theory]
    [InlineData("UIRichLabelToLua.ClearElement(row)")]
    [InlineData("UIRichLabelToLua.PushBackElement(row, icon)")]
    public void ARichLabelWithoutItsTableFailsBeforeItChanges(string call)
    {
        UIRichLabel row = Expose("row", Stage.Add<Table>().Owner.AddComponent<UIRichLabel>());
        SpriteWidget icon = Expose("icon", Stage.AddSprite("white", 30, 30));
        // Pushing an element renames it, so the old name shows whether the failed call got that
        // far.
        string iconName = icon.Name;
        row.PushBackLabel("一", Color.White, 20);
        // The row's list of elements stays while its table goes, with the Step below.
        row.GetComponent<Table>()!.Destroy();
        row.Name = "row\nerror: forged";
        Step();

        Assert.Contains("row\\nerror: forged has a rich label but no table", LuaError(call));
        // Scripts cannot reach PushBackLabel, so it is called directly. Size 24 differs from the
        // existing 20 and would need a new label, which would show up as a second child.
        Assert.Contains("has a rich label but no table", Assert.Throws<InvalidOperationException>(
            () => row.PushBackLabel("二", Color.White, 24)).Message);

        Assert.Equal(["0"], row.Transform.Children.ToArray().Select(child => child.Name));
        Assert.True(icon.Name == iconName && icon.Transform.Parent != row.Transform);
        // With a table back, clearing removes the old label, which proves that the failed calls
        // had not made the row forget it.
        row.Owner.AddComponent<Table>();
        row.ClearElement();
        Step();
        Assert.Equal(0, row.Transform.ChildCount);
    }

    /// <summary>
    /// Each element that went placed the row again: 2,000 took as long as a thousand placements of the row. Timed against
    /// one placement, not against a clock, each the least of three rows.
    /// </summary>
    [Fact]
    public void ARichLabelIsPlacedOnceWhenItsElementsAreCleared()
    {
        // Both start at the largest value so that the first measurement replaces it; the least of
        // several runs is the one least disturbed by the machine.
        TimeSpan placing = TimeSpan.MaxValue;
        TimeSpan clearing = TimeSpan.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            UIRichLabel row = Stage.Add<Table>().Owner.AddComponent<UIRichLabel>();
            for (int i = 0; i < 500; i++)
            {
                row.PushBackElement(Stage.AddSprite("white", 10, 10));
            }

            Table table = row.GetComponent<Table>()!;
            // The row is still full here. Measured after the clear, a placement would have nothing
            // to arrange and the ratio would mean nothing.
            placing = TimeSpan.FromTicks(Math.Min(placing.Ticks, Enumerable.Range(0, 3).Min(_ => Timed(table.Reposition)).Ticks));
            clearing = TimeSpan.FromTicks(Math.Min(clearing.Ticks, Timed(row.ClearElement).Ticks));
            Step();
            Assert.Equal(0, row.Transform.ChildCount);
        }

        // One placement per element would bring the ratio near 500, so 20 leaves ample room for
        // the removal itself and for noise.
        Assert.InRange(clearing / placing, 0, 20);
    }

    private static TimeSpan Timed(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start);
    }

    [Fact]
    public void ALabelIsLocalisedAtCreationAndAlignedByItsLineCount()
    {
        // Must be set before the label is made, because the key is looked up at creation.
        Localization.Table = new LocalizationTable { Texts = { ["hi"] = "一二三四五六" } };
        Label label = Make("""
            { "components": [
              { "class": "Label", "Pivot": "TopRight", "Overflow": "GrowDownwards" },
              { "class": "LabelSetting", "m_Key": "hi", "m_AutoDestroy": true },
              { "class": "UILabelMutiLineLeft" }] }
            """).GetComponent<Label>()!;

        Step();
        // The pivot goes from the right edge to the left while the label stays where it is, so X
        // falls by the label's width of 100.
        Assert.Equal(("一二三四五六", Pivot.TopLeft, -100), (label.Text, label.Pivot, label.Transform.LocalPosition.X));
        // With m_AutoDestroy the setting removes itself once the text is in place.
        Assert.Null(label.GetComponent<LabelSetting>());
        label.Text = "一\n二";
        Step();
        Assert.Equal(Pivot.TopLeft, label.Pivot);
        label.Text = "一";
        Step();
        // A single line is centred, while the two lines before it kept the left pivot.
        Assert.Equal(Pivot.Top, label.Pivot);
    }

    /// <summary>
    /// Follows one target through three states: no camera, on screen, and off screen and back.
    /// </summary>
    [Fact]
    public void AFollowerTracksItsTargetAndRestsWhileThatIsOffScreen()
    {
        SceneObject follower = Make("""{ "components": [{ "class": "WidgetFollowTarget", "updateAdjust": true }] }""");
        Expose("follower", follower.GetComponent<WidgetFollowTarget>()!);
        Transform target = Expose("target", new SceneObject().Transform);
        target.SetLocalPose(new Vector3(0, 0, 10), Quaternion.Identity, new Vector3(2));
        Lua("""
            WidgetFollowTargetToLua.SetOffset(follower, Vector3.New(0, 1, 0))
            WidgetFollowTargetToLua.SetTarget(follower, targetObject)
            """);
        // Without a main camera there is nothing to project with, so the follower is parked far
        // outside the view.
        Assert.Equal(new Vector3(10000), follower.Transform.LocalPosition);

        Camera camera = new SceneObject { Tag = "MainCamera" }.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, Stage.Camera.OrthographicSize) = (true, 4, 2);
        Step();
        // The offset of 1 is scaled by the target's 2, so the point is at y = 2, half of the
        // camera's half height of 4. Half of the stage's half height of 720 is 360.
        AssertNear(new Vector3(0, 360, 0), follower.Transform.LocalPosition, 0.01f);

        // The followed point is now at 20 + 2 = 22, far above the camera's 4.
        target.LocalPosition = new Vector3(0, 20, 10);
        StepSeconds(1.1);
        target.LocalPosition = new Vector3(0, -2, 10);
        Step();
        // The target is back in view, but a resting follower looks only now and then, so one frame
        // later it is still parked.
        Assert.True(follower.Transform.LocalPosition.Y > 1000);
        StepSeconds(1.1);
        // At y = -2 the scaled offset of 2 brings the followed point to exactly 0, the centre.
        AssertNear(Vector3.Zero, follower.Transform.LocalPosition, 0.01f);
    }

    [Fact]
    public void AFollowerIsNoFrameBehindACameraThatItsBrainMoves()
    {
        SceneObject follower = Make("""{ "components": [{ "class": "WidgetFollowTarget", "updateAdjust": true }] }""");
        Transform target = new SceneObject().Transform;
        // The view is a child of the target, so the two move together and the target should stay
        // in the middle of the screen.
        PlainCamera view = new SceneObject("View", target).AddComponent<PlainCamera>();
        view.Transform.LocalPosition = new Vector3(0, 0, -10);
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>().Owner.AddComponent<CameraBrain>();
        follower.GetComponent<WidgetFollowTarget>()!.SetTarget(target);
        Step(2);

        target.Position = new Vector3(3, 0, 0);
        Step();

        // Had the follower used the camera's place from before the brain moved it, it would sit
        // off to the side for this frame.
        AssertNear(Vector3.Zero, follower.Transform.LocalPosition, 0.01f);
    }

    [Fact]
    public void TheManagerFindsATaggedCameraAndPrewarmsItsCharacters()
    {
        // The scale can be asked for before any manager exists.
        Assert.Equal(1, Lua<float>("Qorr.PanelManager.GetScreenScale()"));
        var characters = string.Concat(Enumerable.Range(0x5100, 300).Select(code => (char)code));
        Make($$"""{ "components": [{ "class": "PanelManager", "cacheChsfonts": [null], "fontCacheChs": "{{characters}}" }] }""");
        // No camera has the tag yet, so the handle is 0. That result is not kept: the same call
        // finds the camera once it is tagged.
        Assert.Equal(0, Lua<int>("Qorr.PanelManager.Singleton().ParentHandle"));
        Stage.Camera.Owner.Tag = "GuiCamera";
        Assert.Equal("Camera", Lua<string>("GameObjectToLua.GetName(Qorr.PanelManager.Singleton().ParentHandle)"));

        Step();
        // The version grows when the font takes in new glyphs, so an unchanged version means the
        // label found its characters ready.
        var warm = Font.Default.Version;
        Stage.AddLabel(characters, 900, 900);
        Step();

        Assert.True(warm > 0 && warm == Font.Default.Version);

        // Glyphs belong to a size, so the same characters at size 60 have to be added and the
        // version grows.
        Expose("title", Stage.Add<Label>()).FontSize = 60;
        Lua("Qorr.PanelManagerToLua.CacheFontCharactersFromLabel(title)");
        Assert.True(Font.Default.Version > warm);
    }

    /// <summary>
    /// A member counts as hidden when reading it raises an error or gives nothing, hence the pcall.
    /// A class name that Lua does not know fails at once, since nil cannot be a table key.
    /// </summary>
    [Fact]
    public void TheFacadesKeepTheirOwnStepsFromScripts() => Lua("""
        for class, names in pairs {
            [TweenRotationTolua] = { "PlayForwardReset", "GetDuration" },
            [TweenAlphaTolua] = { "SetFrom" },
            [Brisane.MeshUI] = { "Singleton", "UICameraTran", "RepeatedFillColor", "AddRootObject" },
        } do
            for _, name in ipairs(names) do
                local isRead, member = pcall(function() return class[name] end)
                assert(not (isRead and member), name)
            end
        end
        """);

    /// <summary>
    /// Places the new object under the stage's camera, so that widgets built from JSON belong to
    /// the stage.
    /// </summary>
    private SceneObject Make(string json) =>
        Serializer.ReadTemplate(Json(json), new TestAssets()).Instantiate(Stage.Camera.Transform);
}
