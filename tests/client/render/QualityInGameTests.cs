/*
 * Checks quality levels in the booted game, where settings, materials and cubemaps come from
 * content and scripts choose the level. The stage prefab joins a Quality component, a sky, a
 * camera and a reflecting sphere, so a single picture shows whether the cubemap, the material and
 * the bloom shader have arrived. A second test restarts the game to see that the names and the
 * level a script chose do not carry over.
 */
namespace Qorr.Tests;

public sealed class QualityInGameTests : GameTest
{
    /// <summary>
    /// The empty bloom entry is enough to switch bloom on at High with its default values, so the
    /// bloom shader runs over the whole picture.
    /// </summary>
    private const string Stage = """
        { "components": [
            { "class": "Engine.SceneLighting", "Settings": { "Sky": "sky.mat" } },
            { "class": "Brisane.Quality", "qualitySettingKeys": ["High"], "qualitySettingValues": [{
              "scene": { "enableReflectionCubemap": true, "reflectionCubemap": { "assetKey": "green.png" } }, "bloom": {} }] }],
          "children": [
            { "tag": "MainCamera", "position": [0, 0, -5], "components": [{ "class": "Engine.Camera", "Depth": 100 }] },
            { "components": [
              { "class": "Engine.MeshRenderer", "Mesh": "builtin/meshes/sphere.shape" },
              { "class": "Brisane.QualityRenderer",
                "materialConfig": { "matKeys": ["High"], "matValues": [{ "assetKey": "chrome.mat" }] } }] }] }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelLoadsItsAssetsFromBundlesAndPrefersTheContentsOwnBloomShader(bool hasOwnShader)
    {
        var strip = new ImageTexture(6, 1);
        strip.Fill(Color.Green);
        // The import entry makes the six green pixels load as a cubemap, one pixel a face. Without
        // it the key would name an ordinary picture, which a level leaves out.
        Content.With("stage.prefab", Stage).With("green.png", strip.EncodePng()).With("green.png.import", """{ "cubemap": true }""");
        Content.With("sky.mat", """{ "shader": "Engine/GradientSky" }""");
        Content.With("chrome.mat", """
            { "shader": "Brisane/Lit", "keywords": ["BRZ_GLOBAL_REFL_CUBMAP0"], "properties": { "_ReflectionStrength": 1 } }
            """);
        if (hasOwnShader)
        {
            Content.With("shaders/glow.shader", """
                @shader Brisane/PostEffectBloom
                @fragment
                uniform sampler2D _MainTex;
                void main() { o_Color = texture(_MainTex, v_Uv).grba; }

                """ + string.Concat(Enumerable.Repeat("@pass\n", 8)));
        }

        Boot();
        ((SceneObject)ResourceManager.Required.LoadObjectSync("stage.prefab")!).Instantiate();
        Lua("""Brisane.Quality.CurrentQuality = "High" """);
        // The cubemap and the sphere's material load independently and may arrive in either order,
        // so both must be there before the picture is drawn.
        StepUntil(() => Shader.Globals.GetTexture("BRZ_GReflectionCubemap0").IsAlive
            && !SceneSearch.FindComponent<Brisane.QualityRenderer>()!.IsLoading);

        StartDrawing(320, 240);
        Picture picture = Draw($"OwnShader{hasOwnShader}");
        Assert.Equal(hasOwnShader ? Color.Red : Color.Green, picture.Center);
        // The sky at the edge of the picture must be blue with either shader, since the swap of
        // red and green leaves blue as it is.
        Assert.InRange(picture[160, 239].B, 0.8f, 1);
    }

    /// <summary>A stage of the new game lit by its default level, after the old game had named levels of its own.</summary>
    [Fact]
    public void ARestartBeginsAtTheDefaultLevelOfTheDefaultNames()
    {
        Content.With("stage.prefab", """
            { "components": [{ "class": "Brisane.Quality", "qualitySettingKeys": ["Middle"],
                               "qualitySettingValues": [{ "ambientLight": "#808080" }] }] }
            """);
        Boot();
        // Neither name is among the default ones, and the stage has settings for Middle alone. If
        // the names or the level survived the restart, the stage would find no setting of its own
        // and the last check would fail.
        Lua("""Brisane.Quality.QualityNames = { "Plain", "Fine" } Brisane.Quality.CurrentQuality = "Fine" """);

        Restart();
        ((SceneObject)ResourceManager.Required.LoadObjectSync("stage.prefab")!).Instantiate();
        Step(2);

        Assert.Equal("Low Middle High", Lua<string>("table.concat(Brisane.Quality.QualityNames, ' ')"));
        Assert.Same(SceneSearch.FindComponent<Brisane.Quality>()!.GetSetting("Middle"), Brisane.Quality.GetActiveQualitySetting());
    }
}
