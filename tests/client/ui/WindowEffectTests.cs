/*
 * Runs window effects end to end: scripts play them through UIEffectTool, and the tests read back
 * keys, callbacks, render queues and drawn pixels. Open builds the window and leaves the Lua
 * globals O, E, template, window and tool, which later scripts in a test rely on. Play returns a
 * key before the effect has loaded, so a test calls WaitFor before it touches Instances. Time
 * moves only through the step calls, and waits of 1.1 seconds outlast the one-second effect by a
 * small margin.
 */
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class WindowEffectTests : GameTest
{
    /// <summary>Effect 7 is one still, red square of 100 that finishes after a second. The panel's window is 200 by 200.</summary>
    public WindowEffectTests() => Content
        .With("effect/red.mat", """{ "shader": "Engine/ParticleBlended", "properties": { "_TintColor": [1, 0, 0, 0.8] } }""")
        .With("effect/7.prefab", """
            { "components": [
              { "class": "EffectControl", "duration": 0.5, "fadeout": 0.5 },
              { "class": "ParticleSystem", "Rate": 0, "Bursts": [{ "Count": 1 }], "Capacity": 1,
                "Lifetime": 99, "Speed": 0, "Size": 100 },
              { "class": "ParticleRenderer", "SharedMaterials": ["effect/red.mat"] }] }
            """);

    /// <summary>
    /// Searched anew at each use and found only once a window is open. Where a test nests further
    /// tools in the window, this is still the window's own.
    /// </summary>
    private static UIEffectTool Tool => PanelManager.Required.GetComponentInTree<UIEffectTool>()!;

    /// <summary>
    /// Inactive instances count too, because a hidden effect still exists and keeps its key.
    /// </summary>
    private static UIEffectPanel[] Instances => Tool.GetComponentsInTree<UIEffectPanel>(includeInactive: true);

    /// <summary>
    /// Takes its window, effect and script from the documentation's own code blocks, so an example
    /// that stops working fails here.
    /// </summary>
    [Fact]
    public void TheDocumentedBagSparklesWithinItsWindow()
    {
        Content
            .With("effect/glint.mat", """{ "shader": "Engine/ParticleBlended" }""")
            .With("effect/201.prefab", DocExamples.Read("window-effects.md", "json"))
            .With("ui/bag.prefab", DocExamples.Read("window-effects.md", "json", 1));
        StartDrawing(320, 240);
        Lua(DocExamples.Read("window-effects.md", "lua"));
        WaitFor(2);
        // Both effects have loaded by now; a second and a half later only the key sparkle1 is
        // left.
        StepSeconds(1.5);

        Picture picture = Draw();

        AssertLogged("sold");
        Assert.Equal(["sparkle1"], Tool.PlayedEffect.Keys);
        // The index runs row by row through a picture 320 wide, so the remainder by 320 is the
        // column.
        var lit = picture.Pixels.Index().Where(pixel => Picture.IsNear(pixel.Item, Color.Yellow)).Select(pixel => pixel.Index % 320);
        // The window's centre is column 160 and its half width 100, so the last column inside the
        // clip is 160 + 99 = 259.
        Assert.Equal(160 + 99, lit.Max());
    }

    /// <summary>
    /// Blue at depth 0, the window at depth 1 and green at depth 2 form a stack in which each
    /// pixel's colour tells what was drawn over what.
    /// </summary>
    [Fact]
    public void AnEffectLiesBetweenPanelsIsClippedByItsScrollViewAndFadesWithIt()
    {
        StartDrawing(320, 240);
        Open("""  "paneltype": "Above"  """);
        Panel panel = Tool.GetComponent<Panel>()!;
        AddSquare(PanelManager.Required.Parent!, depth: 0, Color.Blue, 400);
        AddSquare(PanelManager.Required.Parent!, depth: 2, Color.Green, 20);
        TextureWidget own = new SceneObject("Own", panel.Transform).AddComponent<TextureWidget>();
        (own.Texture, own.Size, own.Transform.LocalPosition) = (ImageTexture.White, new Vector2(20), new Vector3(-30, 0, 0));
        // The effect spans 50 each way from the centre, so x = 30 and x = -30 both lie in it,
        // while the green square reaches only to 10.
        Lua("E.PlayEffect(tool, 'fx', 0, 0, nil, 1, 0)");
        WaitFor(1);

        Picture picture = Draw("between");
        AssertPixel(picture, 0, 0, Color.Green);
        // Red at 0.8 over blue leaves 0.2 of the blue; over the window's own white square, below,
        // it leaves 0.2 of green and blue.
        AssertPixel(picture, 30, 0, new Color(0.8f, 0, 0.2f));
        AssertPixel(picture, -30, 0, new Color(1, 0.2f, 0.2f));

        // Layer type 2 puts the effect under the window's own widgets, so the white square now
        // hides it.
        Lua("Qorr.UIEffectPanelToLua.SetLayerType(O.GetComponent(O.Find(window, '7'), 37), 2)");
        AssertPixel(Draw("below"), -30, 0, Color.White);

        // Moves the effect's centre to y = 90, so it would reach 140 but is cut at the window's
        // edge, between the pixels 99 and 100.
        panel.Scroll(new Vector2(0, 90));
        Lua("Tarnel.UIPanelToLua.SetAlpha(O.GetComponent(window, 0), 0.5)");
        picture = Draw("scrolled");
        // Half red and half blue: the panel's 0.5 is not multiplied with the material's 0.8, which
        // would give 0.4 of red.
        AssertPixel(picture, 30, 99, new Color(0.5f, 0, 0.5f));
        AssertPixel(picture, 30, 100, Color.Blue);

        panel.Alpha = 1;
        // The fade must not overwrite the material's own 0.8, or it could not come back here.
        AssertPixel(Draw("restored"), 30, 99, new Color(0.8f, 0, 0.2f));
    }

    [Fact]
    public void ScriptsMoveAnEffectToAnotherPanel()
    {
        Open();
        Lua("E.PlayEffect(tool, 'fx', 0, 0, nil, 1, 0)");
        WaitFor(1);
        var (renderer, block) = (Instances[0].GetComponent<Renderer>()!, new PropertyBlock());
        // The ToLua functions take handles, so the clip is entered in the pool by hand and its
        // handle given to the script.
        SetGlobal("clip", Tarnel.LuaObjectPool.singleton().AddComponent(Lua<int>("window"), Instances[0].GetComponent<UIEffectClip>()!));
        Lua("""
            local P, effect = Qorr.UIEffectPanelToLua, O.GetComponent(O.Find(window, '7'), 37)
            local other = O.InstantiateByParent(template, Qorr.PanelManager.Singleton().ParentHandle)
            O.SetName(other, "other")
            Tarnel.UIPanelToLua.SetWidthAndHeight(O.GetComponent(other, 0), 100, 180)
            P.SetPanelObj(effect, other) P.SetRenderQueueOffset(effect, 7) P.SetAddQueueFlag(effect, 0)
            assert(O.GetName(P.GetPanelObj(effect)) == "other" and P.GetAddQueueFlag(effect) == 0)
            Qorr.UIEffectClipToLua.SetPanel(clip, other) Qorr.UIEffectClipToLua.CheckRender(clip)
            """);
        // The new panel reaches the renderer's overrides and its material in later frames, not
        // within the script's calls.
        Step(2);

        renderer.CopyOverridesTo(block);
        // The clip follows the new panel's height of 180, not the 200 of the window that played
        // the effect.
        Assert.Equal(180f / Screen.Height, block.GetVector("_Clip").W, 0.001f);
        Assert.Equal(Instances[0].m_Panel!.StartingRenderQueue + 5, renderer.SharedMaterial!.RenderQueue);

        // Passed as the object itself and not as a handle, so that the script can read and set its
        // fields directly.
        SetGlobal("direct", Instances[0]);
        Lua("""
            assert(direct.effKey == "fx1" and direct.Data and direct.tool and direct.root_Panel == nil)
            direct.root_Panel, direct.m_LayerType = direct.m_Panel, 5
            direct:UpdateSortUI()
            """);
        // With a root panel and layer type 5 the queue is a plain number, no longer counted from
        // the panel's starting queue.
        Assert.Equal(-2, renderer.SharedMaterial.RenderQueue);
    }

    [Fact]
    public void AKeyIsNeverGivenTwiceAndComesFreeWithItsInstance()
    {
        Open();
        // The second key already differs although neither effect has loaded, so a key is taken
        // when it is handed out.
        Assert.Equal(("fx1", "fx2"), (Play(), Play()));
        WaitFor(2);
        Instances[0].Owner.DestroyNow();
        // One instance is left, yet the next key is not fx2: a number taken from the count alone
        // would collide with the one alive.
        Assert.Equal(("fx3", "fx4"), (Play(), Play()));
        WaitFor(3);
        // The key of a living instance restarts that instance and comes back unchanged; a name
        // that is neither a key nor an effect's sign gives null.
        Assert.Equal("fx2", Play("fx2"));
        Assert.Null(Play("other"));

        Array.ForEach(Instances, instance => instance.Owner.DestroyNow());
        Assert.Equal("fx1", Play());
    }

    /// <summary>
    /// Two more tools inside the window play with the window as their root panel, and their keys
    /// must differ as if one tool had given them.
    /// </summary>
    [Fact]
    public void ToolsThatReportToOneRootPanelShareNoKey()
    {
        Open();
        Lua("""
            local second = O.GetComponent(O.InstantiateByParent(template, window), 28)
            local third = O.GetComponent(O.InstantiateByParent(template, window), 28)
            assert(E.PlayEffect(second, 'fx', 0, 0, nil, 0, window) ~= E.PlayEffect(third, 'fx', 0, 0, nil, 0, window))
            """);
        // Counts the keys of the window's tool, though the other two played the effects: the
        // records are kept at the root.
        WaitFor(2);
        Tool.GetComponent<Panel>()!.Alpha = 0.25f;
        Step();

        Assert.All(Instances, instance => Assert.Equal(0.25f, instance.m_Panel!.Alpha));
    }

    [Fact]
    public void AFinishedInstanceCallsItsOwnFunctionAndRemovesItsOwnKey()
    {
        // With isDestory the instance goes when it finishes, and the event named by key is raised
        // just before the function given to PlayEffect.
        Open("""  "playtype": "Once", "isDestory": true, "key": "done"  """);
        Lua("""
            log = ""
            E.ListenEvent(tool, "done", function() log = log .. "." end)
            E.PlayEffect(tool, "fx", 0, 0, function() log = log .. "first" end, 0, 0)
            """);
        WaitFor(1);
        // Puts the two instances half a second apart, so that the first finishes while the second
        // is still running.
        StepSeconds(0.5);
        Lua("E.PlayEffect(tool, 'fx', 0, 0, function() log = log .. 'second' end, 0, 0)");
        WaitFor(2);

        StepUntil(() => Instances.Length == 1);
        Assert.Equal(["fx2"], Tool.PlayedEffect.Keys);
        Assert.Equal(".first", Lua<string>("log"));

        Lua("E.StopEffect(tool, 'fx2')");
        // Twice the effect's length passes, yet the stopped instance neither finishes nor goes.
        StepSeconds(2);
        Lua("E.SetVisbleEffect(tool, 2, 0)");
        Assert.True(Instances[0].Owner.Active);
        Lua("E.SetVisbleEffect(tool, 1, 0)");
        Assert.False(Instances[0].Owner.Active);
        // Showing the stopped instance lets it run to its end, which raises the event and calls
        // its function once.
        Lua("E.SetVisbleEffect(tool, 3, 1)");
        StepSeconds(1.1);
        Assert.Equal(".first.second", Lua<string>("log"));
        Assert.Empty(Instances);
    }

    [Fact]
    public void ARestartedInstanceCallsTheFunctionOfEachRestartWhenItFinishes()
    {
        // Without isDestory the finished instance stays, so its key can be played again.
        Open("""  "playtype": "Once"  """);
        Lua("""
            log = ""
            key = E.PlayEffect(tool, "fx", 0, 0, function() log = log .. "first " end, 0, 0)
            """);
        WaitFor(1);
        StepSeconds(0.5);
        // Restarted halfway, before the first function was called: both functions are then due at
        // the one finish.
        Lua("E.PlayEffect(tool, key, 0, 0, function() log = log .. 'restarted ' end, 0, 0)");
        StepSeconds(1.1);
        Assert.Equal("first restarted ", Lua<string>("log"));

        // Restarted after the finish: functions already called must be gone, or "first restarted "
        // would appear twice.
        Lua("E.PlayEffect(tool, key, 0, 0, function() log = log .. 'again' end, 0, 0)");
        StepSeconds(1.1);
        Assert.Equal("first restarted again", Lua<string>("log"));
    }

    /// <summary>
    /// The restart happens while the finish is still calling functions. The new one must neither be
    /// called in that same round nor be dropped when the round ends.
    /// </summary>
    [Fact]
    public void AnInstanceRestartedFromItsOwnFinishCallsTheNewFunctionWhenItFinishesAgain()
    {
        Open("""  "playtype": "Once"  """);
        Lua("""
            log = ""
            key = E.PlayEffect(tool, "fx", 0, 0, function()
                log = log .. "first "
                E.PlayEffect(tool, key, 0, 0, function() log = log .. "again" end, 0, 0)
            end, 0, 0)
            """);
        WaitFor(1);
        // Room for two runs of a second each.
        StepSeconds(2.5);

        Assert.Equal("first again", Lua<string>("log"));
    }

    [Fact]
    public void BatchedInstancesShareAMaterialThatRecoversFromAFade()
    {
        Open("""  "isBatching": true, "paneloffset": 1  """);
        Panel panel = Tool.GetComponent<Panel>()!;
        // Faded before the first play, so the shared material is made at half alpha and must still
        // know its own 0.8.
        panel.Alpha = 0.5f;
        Play();
        WaitFor(1);
        Play();
        WaitFor(2);
        panel.Alpha = 1;
        Step();

        var material = Assert.Single(Instances.Select(instance => instance.GetComponent<Renderer>()!.SharedMaterial!).Distinct());
        Assert.Equal((0.8f, panel.StartingRenderQueue + 1), (material.GetColor("_TintColor").A, material.RenderQueue));
    }

    [Fact]
    public void APreloadedEffectWaitsUntilItIsActivatedAndItsCopyGetsAKeyOfItsOwn()
    {
        Open("""  "effect": "effect/7.prefab"  """, type: "Begin");
        Step(2);
        // The preloaded object is in the window but inactive, so it has no key yet and a script
        // cannot play it by its sign.
        Assert.Null(Play());
        Assert.Empty(Tool.PlayedEffect);

        Lua("effect = O.Find(window, '7') O.SetActive(effect, 1) O.InstantiateByParent(effect, window)");
        Step();

        // The activated original takes the bare sign as its key, and the copy made from it gets a
        // number appended.
        Assert.Equal(["fx", "fx0"], Tool.PlayedEffect.Keys);
    }

    /// <summary>A window or a script names the effects: a 1 MB name with a line break was written whole and began lines of its own.</summary>
    [Theory]
    [InlineData("Begin", "The effect's tool has no record with the AssetName \"eeee")]
    [InlineData("Play", "The AssetName \"ssss")]
    public void AnEffectsNameIsQuotedCutAndEscaped(string type, string report)
    {
        if (type == "Begin")
        {
            Open("""  "effect": "effect/7.prefab"  """, type);
            Step(2);
            Lua("""
                effect = O.Find(window, '7') O.SetName(effect, string.rep('e', 1024 * 1024) .. '\n')
                O.SetActive(effect, 1) O.InstantiateByParent(effect, window)
                """);
            Step();
        }
        else
        {
            Open();
            Play();
            // Changed after a first successful play, so the second has to report the new name.
            Tool.effectObjs[0].AssetName = new string('s', 1024 * 1024) + "\n";
            Play();
        }

        LogMessage[] quoted = [.. Logged.Where(logged => logged.Text.Contains(report))];
        Assert.NotEmpty(quoted);
        Assert.All(quoted, logged =>
        {
            // Leaves room for the sentence around the quote, yet lies far below the megabyte that
            // an uncut name would bring.
            Assert.InRange(logged.Text.Length, 1, 3 * Log.LongestQuote);
            Assert.DoesNotContain('\n', logged.Text);
        });
        AssertLogged(report);
    }

    [Fact]
    public void AnIdThatIsNoNumberIsAnErrorAndAWindowMayCloseWhileItsEffectLoads()
    {
        Open();
        Play();
        Tool.effectObjs[0].AssetName = "sparkle";
        Assert.Null(Play());
        AssertLogged("\"sparkle\" of a UI effect is not a number");

        // The first Play is still loading here, so its load ends after the tool that asked for it
        // has gone.
        Tool.Owner.DestroyNow();
        var hasLoaded = false;
        // A second load of the same prefab serves as a signal: once it arrives, the earlier one
        // has had its turn and must have left nothing behind.
        ResourceManager.Required.LoadObject("effect/7.prefab", _ => hasLoaded = true);
        StepUntil(() => hasLoaded);
        Assert.Empty(SceneSearch.FindComponents<ParticleSystem>());
    }

    /// <summary>
    /// Gives the square a panel of its own, because depth orders whole panels and not single
    /// widgets.
    /// </summary>
    private static void AddSquare(Transform parent, int depth, Color color, int size)
    {
        var owner = new SceneObject("Square", parent);
        owner.AddComponent<Panel>().Depth = depth;
        TextureWidget square = owner.AddComponent<TextureWidget>();
        (square.Texture, square.Color, square.Size) = (ImageTexture.White, color, new Vector2(size));
    }

    /// <summary>
    /// The fields are spliced in as further JSON members of the effect's record. When they are
    /// empty a trailing comma remains, which the reader accepts.
    /// </summary>
    private void Open(string fields = "", string type = "Play")
    {
        Content.With("ui/window.prefab", $$"""
            { "layer": "UI", "components": [
              { "class": "Panel", "Depth": 1, "Clipping": "SoftClip", "ClipRegion": [0, 0, 200, 200] }, { "class": "ScrollView" },
              { "class": "Qorr.UIEffectTool", "effectObjs": [
                { "type": "{{type}}", "effectsign": "fx", "AssetName": "7", "root": "#.", "panel": "#.", {{fields}} }] }] }
            """);
        Lua("""
            O, E = Tarnel.GameObjectToLua, Qorr.UIEffectToolToLua
            template = Qorr.ResourceManagerToLua.LoadGameObjectSync("ui/window.prefab", 0)
            window = O.InstantiateByParent(template, Qorr.PanelManager.Singleton().ParentHandle)
            tool = O.GetComponent(window, 28)
            """);

        // Loaded ahead, so that how many frames a later load takes does not depend on the machine.
        Lua("Qorr.ResourceManagerToLua.LoadObjectSync('effect/7.prefab')");
    }

    /// <summary>
    /// Gives the key of the effect, or null when nothing was played. The argument may be an
    /// effect's sign or the key of an instance.
    /// </summary>
    private string? Play(string key = "fx") => Lua<string?>($"E.PlayEffect(tool, '{key}', 0, 0, nil, 0, 0)");

    /// <summary>
    /// Waits for exactly this many keys, so effects that have ended no longer count.
    /// </summary>
    private void WaitFor(int played) => StepUntil(() => Tool.PlayedEffect.Count == played);
}
