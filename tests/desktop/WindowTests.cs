namespace Qorr.Tests;

/// <summary>The real window, on a virtual screen with a real pointer and keyboard.</summary>
public sealed class WindowTests : PlayTest
{
    private const string TextField = """
        {
          "layer": "UI",
          "components": [
            { "class": "Label", "Width": 80, "Height": 40, "FitsCollider": true },
            { "class": "BoxCollider" },
            { "class": "TextInput", "Label": "#.:Label" },
            { "class": "Qorr.LuaUIEventFuncs", "NeedClick": true }
          ]
        }
        """;

    // The field in the middle of the UI, which prints its text at each change and "ready" once it is shown.
    private const string FieldThatPrintsItsText = """
        local Objects, TextInputType = Tarnel.GameObjectToLua, 4
        local field = Qorr.ResourceManagerToLua.LoadGameObjectSync("field.prefab", 1)
        Objects.SetParent(field, Qorr.PanelManager.Singleton().ParentHandle)
        Objects.Reset(field)
        local input = Objects.GetComponent(field, TextInputType)
        Tarnel.UIInputToLua.SetonChange(input, function() print("text: " .. Tarnel.UIInputToLua.GetText(input) .. ".") end)
        Routine.Start(function() Routine.WaitFrames(2) print("ready") end)

        """;

    private readonly VirtualScreen m_Screen = new(800, 600);

    [Fact]
    public void ClicksTypingKeysAndAResizeReachTheGame()
    {
        string screenshot = Path.Combine(TempFolder, "last.png");
        Content.With("field.prefab", TextField);

        // The field lies above the middle, so that a pointer upside down would miss it.
        using ChildProcess game = Play(
            FieldThatPrintsItsText + """
            Objects.SetLocalPosition(field, Vector3.New(0, 60, 0))
            Tarnel.LuaUIEventFuncsToLua.AddClickEventByObj(field, function() print("clicked") end)
            DevHelper = { ChangeNameBoardDis = function() print("F5") end }
            """,
            ["--size", "320x240", "--screenshot", screenshot],
            m_Screen.Display);
        game.WaitFor("ready");

        m_Screen.Operate("windowfocus --sync %1 mousemove --window %1 160 180 click 1");
        PressF5();
        Assert.DoesNotContain("clicked", game.Lines);
        m_Screen.Operate("mousemove --window %1 160 60 click 1");
        game.WaitFor("clicked");
        PressF5();
        m_Screen.Operate("key H i x");
        game.WaitFor("text: Hix.");
        m_Screen.Operate("key BackSpace");
        game.WaitFor("text: Hi.");

        m_Screen.Operate("windowsize --sync %1 400 360");
        PressF5();
        Assert.Equal(0, game.Terminate());

        Assert.Single(game.Lines, "clicked");
        var picture = new Picture(ImageTexture.Decode(File.ReadAllBytes(screenshot), "window"), "window");
        Assert.Equal((400, 360), (picture.Width, picture.Height));

        // Also shows that the game has caught up with what went before.
        void PressF5()
        {
            m_Screen.Operate("key F5");
            game.WaitFor("F5");
        }
    }

    /// <summary>
    /// No texture holds a picture wider than 16384 pixels, which a window can be under a wide display or a window manager's
    /// full screen: the picture of that width and the window's shape is stretched over it, and the pointer's place goes
    /// through the same stretch.
    /// </summary>
    [Fact]
    public void AWindowWiderThanATextureCanBeShowsThePictureStretched()
    {
        const int Wide = 17_000;
        string screenshot = Path.Combine(TempFolder, "last.png");
        Content.With("field.prefab", TextField);
        using var display = new VirtualScreen(Wide, 240);
        using ChildProcess game = Play(
            FieldThatPrintsItsText + """
            Tarnel.LuaUIEventFuncsToLua.AddClickEventByObj(field, function() print("clicked") end)
            DevHelper = { ChangeNameBoardDis = function() print("F5") end }
            """,
            ["--size", "320x240", "--screenshot", screenshot],
            display.Display);
        game.WaitFor("ready");

        display.Operate($"windowmove --sync %1 0 0 windowsize --sync %1 {Wide} 240 windowfocus --sync %1");
        display.Operate("key F5");
        game.WaitFor("F5");

        // The middle of the window is the middle of the picture, where the field is; without the stretch, 308 pixels right.
        display.Operate($"mousemove --window %1 {Wide / 2} 120 click 1");
        game.WaitFor("clicked");
        Assert.Equal(0, game.Terminate());
        var picture = new Picture(ImageTexture.Decode(File.ReadAllBytes(screenshot), "window"), "window");
        Assert.Equal((Texture.MaxSize, 231), (picture.Width, picture.Height));
    }

    /// <summary>The client has one name for the two keys of a pair, which a player may hold together.</summary>
    [Fact]
    public void AKeyStaysHeldWhileItsTwinIsLetGo()
    {
        Content.With("field.prefab", TextField);
        using ChildProcess game = Play(
            FieldThatPrintsItsText,
            ["--size", "320x240"],
            m_Screen.Display);
        game.WaitFor("ready");

        m_Screen.Operate("windowfocus --sync %1 mousemove --window %1 160 120 click 1");
        m_Screen.Operate("type abcdef");
        game.WaitFor("text: abcdef.");
        m_Screen.Operate("keydown Control_R keydown Control_L keyup Control_L key a keyup Control_R");
        m_Screen.Operate("type X");
        game.WaitFor("text: X.");
    }

    /// <summary>A virtual screen never waits for the display, so only the pacer can hold the frames back.</summary>
    [Fact]
    public void FramesComeNoFasterThanTheDisplaysRate()
    {
        using ChildProcess game = Play(
            """
            Routine.Start(function()
                local start = Engine.Time.RealElapsed
                Routine.WaitFrames(31)
                print("paced", Engine.Time.RealElapsed - start > 0.45)
            end)
            """,
            ["--size", "16x16"],
            m_Screen.Display);

        Assert.Equal("paced\ttrue", game.WaitFor("paced"));
    }

    protected override void CleanUp() => m_Screen.Dispose();
}
