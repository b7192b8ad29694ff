/*
 * Tests parts of game windows from the outside, through Lua calls and player input. A typical test
 * builds widgets on the Stage, publishes components with Expose, runs Lua that names those
 * globals, and steps frames before it reads widgets, pixels or the log. Expose has to come before
 * the Lua that uses the name, since the script finds the handle only as a global. Queued input
 * needs a step after it, or an assertion sees the old state.
 */
using Engine.Widgets;
using FishAnimation;
using Tarnel;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class WindowPartTests : WindowScriptTest
{
    [Fact]
    public void ALongGridKeepsOnlyTheItemsNearItsWindowActiveAndStillScrollsToItsEnd()
    {
        StartDrawing(300, 300);
        var (view, grid) = Stage.AddList(100);
        grid.HideInactive = false;
        Expose("grid", grid.Owner.AddComponent<WrapGrid>());
        Lua(DocExamples.Read("lists.md", "lua", 1));
        int[] Active() => [.. Enumerable.Range(0, 100).Where(i => grid.Transform.GetChild(i).Owner.Active)];
        Step();
        // Six rows of 50 make 300, while the view shows only 200, so the grid keeps some rows
        // beyond the visible edge.
        Assert.Equal(Enumerable.Range(0, 6), Active());

        // The item that the pointer holds stays, however far it is dragged.
        Drag(new Vector2(0, -75), new Vector2(0, 0));
        // The press at -75 landed on item 3, whose row spans -50 to -100 in the centred view. At y
        // = 500 the list has moved 500 - (-75) = 575, or 11.5 rows, so item 3 is far outside the
        // view and stays active only because it is held.
        for (var y = 50; y <= 500; y += 50)
        {
            InputQueue.MouseMove(OnScreen(0, y));
            StepSeconds(0.5);
        }

        Release();
        Assert.Equal(575, view.Transform.LocalPosition.Y, 0.5f);
        Assert.Contains(3, Active());

        InputQueue.MouseMove(OnScreen(0, 0));
        for (var notch = 0; notch < 100; notch++)
        {
            InputQueue.Wheel(new Vector2(0, -1));
            Step();
            Assert.InRange(Active().Length, 6, 10);
        }

        Assert.Equal(99, Active()[^1]);
        Assert.True(Lua<bool>("moved"));
        Picture picture = Draw();
        // The last four rows fill the 200 x 200 view, two of each colour, so the list ends without
        // a gap.
        Assert.Equal((200 * 100, 200 * 100), (picture.Count(Orange), picture.Count(Color.White)));
    }

    [Fact]
    public void AGridThatIsFilledAfterItsFirstFrameIsThinnedOutInOnePass()
    {
        var (_, grid) = Stage.AddList(0);
        Expose("grid", grid.Owner.AddComponent<WrapGrid>());
        Step();
        // ToArray creates the sprites once. A lazy query would add 5000 more each time it is
        // enumerated below.
        var items = Enumerable.Range(0, 5000).Select(i => Stage.AddSprite("white", 200, 50, grid, y: -50 * i)).ToArray();

        // No step follows, so this call itself has to switch off the 4994 surplus items.
        Lua("WrapGridToLua.InitGrid(grid)");

        Assert.Equal(items[..6], items.Where(item => item.Owner.Active));
    }

    [Fact]
    public void ACleanedWindowLosesWhatScriptsAddedAndCanBeUsedAgain()
    {
        StartDrawing(200, 200);
        WidgetsClean cleaner = Expose("cleaner", Stage.Add<Panel>().Owner.AddComponent<WidgetsClean>());
        LuaUIEventFuncs button = Expose("button", Stage.AddButton(100, 100, cleaner).Owner.AddComponent<LuaUIEventFuncs>());
        UIEffectPanel effect = Stage.Add<UIEffectPanel>(cleaner);
        Widget nested = Stage.Add<Widget>(Stage.Add<WidgetsClean>(cleaner));
        SpriteWidget added = Stage.AddSprite("white", 20, 20, button);
        button.NeedClick = true;
        Lua("log = '' LuaUIEventFuncsToLua.AddClickEvent(button, function() log = log .. 'old' end)");

        // node_list is not set yet, so this call must leave the white sprite on the button.
        Lua("WidgetsCleanToLua.CleanWidget(cleaner)");
        AssertPixel(Draw("unlisted"), 0, 0, Color.White);
        cleaner.node_list = [button.Transform, effect.Transform];
        Lua("WidgetsCleanToLua.CleanWidget(cleaner)");
        Step();
        Lua("LuaUIEventFuncsToLua.AddClickEvent(button, function() log = log .. 'new' end)");
        Click(0, 0);

        AssertPixel(Draw("cleaned"), 0, 0, Orange);
        // A listed node is not treated in one way: the button survives and loses its child, while
        // the effect panel is itself destroyed. The widget under the nested cleaner is not listed
        // and stays.
        Assert.Equal((false, false, true), (added.IsAlive, effect.IsAlive, nested.IsAlive));
        Assert.Equal("new", Lua<string>("log"));
    }

    [Fact]
    public void SpritesRunThroughTheirFrames()
    {
        FrameTime = 0.2;
        SpriteWidget[] sprites = [.. Enumerable.Range(0, 3).Select(_ => Stage.AddSprite("white", 5, 5))];
        Stage.Atlas.Sprites["run_1"] = new AtlasSprite { Width = 7, Height = 9 };
        Expose("looping", sprites[0].Owner.AddComponent<SpriteAnimTool>());
        Expose("once", sprites[1].Owner.AddComponent<SpriteAnimTool>()).isLoop = false;
        sprites[2].Owner.AddComponent<FishAnim>().type = 2;
        Lua("for _, h in ipairs { looping, once } do Qorr.SpriteAnimToolToLua.SetSpriteNameAndNum(h, 'run_', 3) end");

        // The query is lazy: its four steps run when the assertion below calls ToArray, so the
        // check of the size has to come after that.
        IEnumerable<string> seen = Enumerable.Range(0, 4).Select(_ =>
        {
            Step();
            return string.Join(' ', sprites.Select(sprite => sprite.IsAlive ? sprite.SpriteName : "gone"));
        });

        // The fish shows 1, 3, 2, 1, which is two frames on per step in a cycle of three. The
        // sprite that does not loop is gone in the step where the looping one reaches run_3.
        Assert.Equal(["run_1 run_1 2-1", "run_2 run_2 2-3", "run_3 gone 2-2", "run_1 gone 2-1"], seen.ToArray());
        Assert.Equal(new Vector2(7, 9), sprites[0].Size);
    }

    [Fact]
    public void OpeningAndClickingSetAnAnimatorsParameters()
    {
        SceneObject owner = Stage.AddButton(50, 50).Owner;
        Animator animator = owner.AddComponent<Animator>();
        animator.Controller = Serializer.ReadAsset<AnimatorController>(Json("""
            { "class": "AnimatorController", "Layers": [{ "States": [{ "Name": "Idle" }] }],
              "Parameters": [{ "Name": "open", "Kind": "Bool" }, { "Name": "on", "Kind": "Bool" }] }
            """), new TestAssets());
        var (opener, toggle) = (owner.AddComponent<OpenWindowAnimator>(), owner.AddComponent<UIEventFuncsAnimator>());
        (opener.animator, opener.stateName, toggle.animator, toggle.stateName) = (animator, "open", animator, "on");
        bool IsSet(string name) => animator.GetBool(Animator.NameToId(name));
        Step();

        Click(0, 0);
        Assert.True(IsSet("open") && IsSet("on"));
        Click(0, 0);
        Assert.False(IsSet("on"));
    }

    [Theory]
    [InlineData(0, "normal")]
    [InlineData(1, "normal")]
    [InlineData(2, "second")]
    [InlineData(4, "normal")]
    public void AWindowStartsWithTheChosenAtlases(int set, string expected)
    {
        Stage.Atlas.Name = "normal";
        AuditAtlasChange change = Expose("change", Stage.Add<AuditAtlasChange>());
        change.atlasPairs = [new() { Normal = Stage.Atlas, Audit2 = new SpriteAtlas { Name = "second" } }];
        SpriteWidget sprite = Stage.AddSprite("white", 5, 5, change);
        // Inactive sprites must get the new atlas too, or they would show the old one when they
        // are activated later.
        sprite.Owner.Active = false;

        Lua($"Qorr.AuditAtlasChangeToLua.SetAuditType(change, {set})");
        Step();

        Assert.Equal(expected, sprite.Atlas!.Name);
        if (set == 4)
        {
            AssertLogged("no atlas set 4");
        }
    }

    /// <summary>
    /// The texture is 16:9 and the screen 2340 x 1080. Type 0 follows the height: 1080 * 1280 / 720
    /// = 1920. The other two cases follow the width: 2340 * 720 / 1280 = 1316.25, rounded up to
    /// 1317. A scale of 2 halves the width to 1170, and 658.125 becomes 659.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2340, 1317)]
    [InlineData(0, 1, 1920, 1080)]
    [InlineData(1, 2, 1170, 659)]
    public void AFullTextureFitsTheScreen(int type, float scale, int width, int height)
    {
        TextureWidget texture = Stage.Add<TextureWidget>();
        FullTextureAdaptation adaptation = Expose("full", texture.Owner.AddComponent<FullTextureAdaptation>());
        (adaptation.width, adaptation.height) = (1280, 720);
        Step();
        Screen.Resize(2340, 1080);
        texture.Transform.LocalScale = new Vector3(scale);
        Step();
        // Neither the new screen size nor the new scale resizes the texture until Refresh is
        // called.
        Assert.Equal(new Vector2(1280, 720), texture.Size);

        Lua($"Qorr.FullTextureAdaptationToLua.GetCom(full).adatapteType = {type} Qorr.FullTextureAdaptationToLua.Refresh(full)");

        Assert.Equal(new Vector2(width, height), texture.Size);
    }
}
