/*
 * Runs the plate example of the documentation, prefab and Lua script alike, and checks the picture
 * it gives, so that a change to either the example or the plate code shows up here.
 */
namespace Qorr.Tests;

public sealed class PackedPlateTests : GameTest
{
    [Fact]
    public void TheDocumentedPlateShowsItsNameAndHealth()
    {
        var white = new ImageTexture(8, 8);
        white.Fill(Color.White);
        Content
            .With("ui/icons/white.png", white.EncodePng())
            .With("ui/icons.atlas", """{ "folder": "icons" }""")
            .With("ui/plate.prefab", DocExamples.Read("plates.md", "json"));
        StartDrawing(320, 240);
        Lua("actor = Tarnel.GameObjectToLua.New()");
        Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, Color.Blue);
        camera.Transform.Position = new Vector3(0, 2, -7);

        Lua(DocExamples.Read("plates.md", "lua"));
        Picture picture = Draw();

        // The red part covers 60 by 8 pixels and ends before the pixel 20 right of the middle,
        // where the bar's empty part shows.
        Assert.Equal(60 * 8, picture.Count(Color.Red));
        picture.AssertPixel(160 - 40, 120, Color.Red);
        picture.AssertPixel(160 + 20, 120, new Color(0.2f, 0.2f, 0.2f));
        // Glyph edges blend with what is behind them, hence the tolerance and a mere lower bound.
        Assert.True(picture.Count(new Color(1, 0.84f, 0), 0.2f) > 10 && picture.Count(Color.White, 0.2f) > 10);
    }
}
