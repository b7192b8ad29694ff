/*
 * Runs the game as a process of its own, without a window, and judges it by its exit code, its
 * printed lines and the screenshot it leaves. The scene holds a kite that the viewer's camera
 * culls by its custom bounds but that its mirror image needs, so the test shows that the culling
 * does not reach the reflection.
 */
namespace Qorr.Tests;

/// <summary>The game, as a player runs it, drawing a scene that a script has loaded.</summary>
public sealed class CullingInGameTests : PlayTest
{
    /// <summary>A kite above the view of a camera that culls by custom bounds, over a perfect mirror under a blue sky.</summary>
    private const string Pond = """
        { "children": [
          { "name": "Eye", "tag": "MainCamera", "position": [0, 2, -5], "rotation": [16, 0, 0], "components": [
            { "class": "Camera", "ClearMode": "Color", "BackgroundColor": "#000000" }, { "class": "Fennmoor.CullingCamera" }] },
          { "name": "Pond", "layer": "Water", "scale": 100, "components": [
            { "class": "MeshRenderer", "Mesh": "builtin/meshes/plane.shape", "SharedMaterials": ["water.mat"] },
            { "class": "ReflectionWater" }] },
          { "name": "Kite", "position": [0, 6, 4], "components": [
            { "class": "MeshRenderer", "Mesh": "builtin/meshes/cube.shape", "SharedMaterials": ["red.mat"] },
            { "class": "Zelvane.ZelvaneRenderer", "customBounds": [{ "center": [0, 6, 4], "size": [1, 1, 1] }] }] }] }
        """;

    /// <summary>
    /// The eye looks about 16 degrees down. The kite is 4 above it and 9 ahead, some 24 degrees up
    /// and so 40 from the middle of the view. Its image lies 8 below the eye, about 42 degrees down
    /// and only 26 from the middle.
    /// </summary>
    [Fact]
    public void TheMirrorShowsAKiteThatTheViewerCullsByItsBounds()
    {
        Content.With("pond.prefab", Pond)
            .With("water.mat", """{ "shader": "Engine/Water", "properties": { "_Reflectivity": 1, "_RippleStrength": 0, "_SkyColor": "#0000ff" } }""")
            .With("red.mat", """{ "shader": "Engine/Unlit", "properties": { "_Color": "#ff0000" } }""");
        string screenshot = Path.Combine(TempFolder, "pond.png");

        using ChildProcess game = Play(
            "print('loaded', Qorr.ResourceManagerToLua.LoadGameObjectSync('pond.prefab', 1) ~= 0)",
            ["--headless", "--frames", "30", "--size", "320x240", "--screenshot", screenshot]);

        // The process ends by itself after its 30 frames, and the screenshot is read only then.
        Assert.Equal(0, game.WaitForExit());
        // Lua's print puts a tab between its values. The second is true when loading gave an
        // object and not 0.
        Assert.Contains("loaded\ttrue", game.Lines);
        var picture = new Picture(ImageTexture.Decode(File.ReadAllBytes(screenshot), "pond"), $"{nameof(CullingInGameTests)}.Pond");
        Assert.True(Picture.IsNear(picture[160, 120], Color.Blue), "The mirror shows no sky.");
        Assert.InRange(picture.Count(Color.Red), 200, 2000);
        // Row 200 has to be free of red over its whole width, so the red counted above lies
        // elsewhere in the picture.
        Assert.All(Enumerable.Range(0, 320), x => Assert.False(Picture.IsNear(picture[x, 200], Color.Red)));
    }
}
