/*
 * Follows content from source files through packing to the screen: images and an atlas become a
 * window that a prefab describes, is loaded by callback and is placed under the panel manager.
 * Other tests cover refused screen scales, errors found while packing, and the logo on the boot
 * screen. Content has to be added before the game starts or Pack is called.
 */
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class PackedWindowTests : GameTest
{
    [Fact]
    public void AWindowOfPackedContentOpensUnderTheManagerAtItsScreenScale()
    {
        var frame = new ImageTexture(12, 12);
        frame.Fill(Color.Blue);
        // Rows count from the bottom, so this is the top left corner, exactly as large as the
        // borders of 4 in the atlas.
        frame.SetPixels(0, 8, 4, 4, Solid(4, 4, Color.Red).Pixels);
        Content
            .With("ui/icons/frame.png", frame.EncodePng())
            .With("ui/icons/items/leaf.png", Solid(20, 5, Color.Green).EncodePng())
            .With("ui/icons.atlas", """{ "folder": "icons", "borders": { "frame": [4, 4, 4, 4] } }""")
            .With("ui/font.ttc", SystemFonts.ReadDefault())
            .With("ui/window.prefab", """
                { "id": "window", "layer": "UI",
                  "components": [{ "class": "SpriteWidget", "Atlas": "ui/icons.atlas", "SpriteName": "frame", "Type": "Sliced",
                                   "Anchors": { "Left": { "Absolute": 10 } }, "Width": 120, "Height": 80 }],
                  "children": [
                    { "layer": "UI", "components": [{ "class": "SpriteWidget", "Atlas": "ui/icons.atlas",
                      "SpriteName": "items/leaf",
                                                      "Anchors": { "Target": "#window", "Top": { "Relative": 0.25 } } }] },
                    { "layer": "UI", "components": [{ "class": "Label", "Font": "ui/font.ttc", "Text": "Bag 背包" }] }] }
                """);
        StartDrawing(300, 200);
        Lua("""
            local manager = Qorr.LuaHelper.GetPanelManager()
            manager:SetScreenScale(0.5)
            assert(manager.ParentHandle == manager.ParentHandle and Tarnel.UIGameObjectToLua.GetScreenWigth() == 150)
            assert(math.abs(manager.RootScale - 0.01) < 1e-6)
            """);
        EngineObject? window = null;
        ResourceManager.Required.LoadObject("ui/window.prefab", loaded => window = loaded, false);
        // The callback may come in a later frame, so the test steps until it has.
        StepUntil(() => window is not null);
        ((SceneObject)window!).Instantiate(PanelManager.Required.Parent);

        Picture picture = Draw();

        AssertPixel(picture, -120, 79, Color.Red);
        // A scale of 0.5 makes each unit two pixels, so the window of 120 by 80 covers 240 by 160.
        // The corner of 4 keeps its size and covers 8 pixels, which this point is still inside; a
        // corner stretched with the image would also cover far more.
        AssertPixel(picture, -114, 74, Color.Red);
        AssertPixel(picture, 0, 79, Color.Blue);
        AssertPixel(picture, -120, -80, Color.Green);
        // A top at a quarter of the window's height gives the leaf 40 pixels, rows -80 to -41, and
        // this is its last corner.
        AssertPixel(picture, 119, -41, Color.Green);
        Assert.True(picture.Count(Color.White) > 300);
        // The two sprites share the atlas and are drawn together; the text needs a call of its
        // own.
        Assert.Equal(2, PanelManager.Required.GetComponent<Panel>()!.DrawCallCount);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("1e-40")]
    public void AScreenScaleOfNoSizeIsRefusedAndTheLastOneKept(string scale)
    {
        // The last case is above zero, but smaller than any normal float, so a check for zero or
        // less would let it through.
        Lua($"Qorr.LuaHelper.GetPanelManager():SetScreenScale(0.5) Qorr.LuaHelper.GetPanelManager():SetScreenScale({scale})");

        Assert.Equal(0.5f, Lua<float>("Qorr.PanelManager.GetScreenScale()"));
        AssertLogged("The screen scale cannot be");
    }

    [Theory]
    [InlineData("""{ "folder": "icons", "borders": { "fram": [1, 1, 1, 1] } }""", "\"frame\"")]
    [InlineData("""{ "folder": "icons", "borders": { "frame": [4, 0, 4, 0] } }""", "no middle")]
    [InlineData("""{ "folder": "empty" }""", "no images")]
    public void AWrongAtlasIsAnErrorThatNamesIt(string atlas, string problem)
    {
        Content.With("icons/frame.png", Solid(8, 8, Color.Red).EncodePng()).With("a.atlas", atlas);

        // Packing finds all three: a border for an image that does not exist, where the message
        // names the one that does; two borders of 4 that use up an image 8 wide; and a folder
        // without images.
        var message = Assert.Throws<ContentException>(Content.Pack).Message;

        Assert.Contains("a.atlas", message);
        Assert.Contains(problem, message);
    }

    [Fact]
    public void TheBootScreenShowsThePackagedLogo()
    {
        Content.With("packaged/ZelvaneDeploy/agent/logo.png", Solid(8, 8, Orange).EncodePng());
        StartBooting();

        AssertPixel(Draw(), 0, 0, Orange);
    }

    private static ImageTexture Solid(int width, int height, Color color)
    {
        var image = new ImageTexture(width, height);
        image.Fill(color);
        return image;
    }
}
