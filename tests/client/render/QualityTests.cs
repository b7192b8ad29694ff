/*
 * Checks how quality levels set lights, reflection cubemaps, bloom, materials and the property
 * blocks of single renderers. The constructor builds a Quality object from Levels and directs
 * asset requests into m_Loads, where they wait by key until Answer hands over an asset. A test
 * thereby decides when and in what order loads finish, which is how late and outdated answers are
 * provoked. Results are read from pictures, from the global shader values, or from the overrides
 * on a renderer.
 */
using Brisane;

namespace Qorr.Tests;

public sealed class QualityTests : PictureTest
{
    /// <summary>
    /// Low has neither sun nor cubemap, Middle adds both, and High adds the rim light, the top
    /// light, a cubemap for characters and bloom. The two suns overlap on layer 8, and the null
    /// among the additional lights checks that an empty entry is passed over.
    /// </summary>
    private const string Levels = """
        { "name": "Quality",
          "components": [{
            "class": "Brisane.Quality",
            "qualitySettingKeys": ["Low", "Middle", "High"],
            "qualitySettingValues": [
              { "ambientLight": [0.4, 0.4, 0.4], "scene": {} },
              { "ambientLight": [0.2, 0.2, 0.2], "sun": "#./Sun", "characterSun": "#./CharacterSun",
                "scene": { "enableReflectionCubemap": true, "reflectionCubemap": { "assetKey": "dull" } } },
              { "ambientLight": [0.2, 0.2, 0.2], "sun": "#./Sun", "characterSun": "#./CharacterSun",
                "additionLights": ["#./Rim", null],
                "scene": { "enableReflectionCubemap": true, "reflectionCubemap": { "assetKey": "scenery" },
                           "enableTopLight": true, "topLightRange": 2, "topLightIntensity": 0.3 },
                "character": { "enableReflectionCubemap": true, "reflectionCubemap": { "assetKey": "armour" } },
                "bloom": { "threshhold": 0.8, "intensity": 4, "blurIterations": 2 } }] }],
          "children": [
            { "name": "Sun", "components": [{ "class": "Engine.Light", "Color": [0.5, 0.5, 0], "CullingMask": [0, 8] }] },
            { "name": "CharacterSun", "components": [{ "class": "Engine.Light", "Color": [0, 0.3, 0], "CullingMask": [8, 9] }] },
            { "name": "Rim", "components": [{ "class": "Brisane.AdditionLight", "color": [0, 0, 0.25], "intensity": 2,
              "layer": "Light2" }] }] }
        """;

    /// <summary>
    /// Open requests by asset key. Add throws on a key that is already waiting, so a second request
    /// for an asset before its answer makes the test fail.
    /// </summary>
    private readonly Dictionary<string, Action<EngineObject?>> m_Loads = [];
    private readonly SceneObject m_Quality;

    public QualityTests()
    {
        // The hook is static and has to be in place before the prefab is instantiated, because its
        // components may ask for assets from then on.
        UnreferenceAssetFieldFuncs.SerializeStringToAssetFunc = m_Loads.Add;
        m_Quality = Serializer.ReadTemplate(Json(Levels), new TestAssets()).Instantiate();
        AddCamera();
    }

    [Fact]
    public void LowMiddleAndHighDifferAsTheirSettingsSay()
    {
        var (wall, mirror, floor, lamp) = (new Vector3(-2, 1, 0), new Vector3(0, 1, 0), new Vector3(0, -2, 0), new Vector3(2.5f, 1, 0));
        // The keyword of each material decides which light it can take: the wall the rim light,
        // the black mirror nothing but the reflection, the ground the top light. Each one thus
        // isolates one setting of the level.
        AddShape(Primitives.Quad(), Lit(Color.White, "BRZ_ADDITION_LIGHT2"), wall);
        AddShape(Primitives.Quad(), Lit(Color.Black, "BRZ_GLOBAL_REFL_CUBMAP0"), mirror);
        AddShape(Primitives.Quad(), Unlit(Color.White), lamp, 0.5f);
        MeshRenderer ground = AddShape(Primitives.Plane(), Lit(Color.White, "BRZ_TOP_LIGHT_ON"), floor, 3);
        TopLightProjector.SetPosTracking(ground.Owner);
        Vector3 besideLamp = lamp + new Vector3(0.35f, 0, 0);

        Step();
        Answer("dull", Plain(Color.Green));
        Picture middle = Draw("Middle");
        // Ambient 0.2 plus the sun's (0.5, 0.5, 0) gives (0.7, 0.7, 0.2). High adds the rim light,
        // 0.25 blue times intensity 2, and so reaches 0.7 in all channels; Low leaves its ambient
        // 0.4.
        middle.AssertAt(wall, new Color(0.7f, 0.7f, 0.2f));
        middle.AssertAt(mirror, Color.Green * 0.5f);
        middle.AssertAt(floor, Color.White * 0.2f);

        Quality.CurrentQuality = "High";
        Answer("scenery", Plain(Color.Red));
        Picture high = Draw("High");
        high.AssertAt(wall, Color.White * 0.7f);
        high.AssertAt(mirror, Color.Red * 0.5f);
        high.AssertAt(floor, Color.White * 0.5f);
        // The top light adds 0.3 to the ambient 0.2 at the tracked centre, but 1.2 to the side it
        // no longer reaches, so a range of 2 is not a radius.
        high.AssertAt(floor + new Vector3(1.2f, 0, 0), Color.White * 0.2f);
        // Light beside the lamp can come from bloom alone. The white lamp exceeds the threshold of
        // 0.8, while the wall at 0.7 does not and keeps its exact colour.
        Assert.InRange(high.At(besideLamp).R, 0.08f, 0.8f);

        Quality.CurrentQuality = "Low";
        Picture low = Draw("Low");
        low.AssertAt(wall, Color.White * 0.4f);
        low.AssertAt(mirror, Color.Black);
        low.AssertAt(floor, Color.White * 0.4f);
        low.AssertAt(besideLamp, Color.Black);

        // A name without settings falls back to the shared default setting while the Quality
        // object lives; once it is destroyed there is no active setting at all.
        Quality.CurrentQuality = "Unheard of";
        Draw("Default").AssertAt(wall, Color.White);
        Assert.Same(QualitySetting.defaultSetting, Quality.GetActiveQualitySetting());
        m_Quality.DestroyNow();
        Assert.Null(Quality.GetActiveQualitySetting());
    }

    [Fact]
    public void SlowCubemapOfAnEarlierLevelNeverReplacesALaterOne()
    {
        // The step lets Middle ask for its cubemap, which is still open when the level has gone on
        // to Low and High. Its answer must be ignored, even though High has no cubemap yet that it
        // could overwrite.
        Step();
        Quality.CurrentQuality = "Low";
        Quality.CurrentQuality = "High";
        Answer("dull", Plain(Color.Green));
        Assert.Null(Shader.Globals.GetTexture(QualitySetting.SceneCubeMapPropertyName));

        Cubemap wanted = Plain(Color.Red);
        Answer("scenery", wanted);
        Assert.Same(wanted, Shader.Globals.GetTexture(QualitySetting.SceneCubeMapPropertyName));
    }

    [Fact]
    public void ACubemapKeyThatNamesAnotherKindOfPictureIsAWarning()
    {
        Step();
        Answer("dull", new ImageTexture(4, 4));

        Assert.Null(Shader.Globals.GetTexture(QualitySetting.SceneCubeMapPropertyName));
        AssertLogged("The asset \"dull\" is of the type ImageTexture, not Cubemap, and is left out.");
    }

    [Fact]
    public void TicketsStartOverOnlyWhenNoRequestIsOpen()
    {
        AsyncWaitQueue queue = AsyncWaitQueue.Singleton;
        // Ticket 0 is still open after 1 completes, so the next is 2; starting again at 0 would
        // make two requests look alike. Completing 0 returns false because a newer ticket exists,
        // and it still closes the request, so after 2 completes the count begins again at 0.
        Assert.Equal([0, 1], [queue.AsyncStart("key"), queue.AsyncStart("key")]);
        Assert.True(queue.AsyncComplete("key", 1));
        Assert.False(queue.AsyncComplete("key", 1));
        Assert.Equal(2, queue.AsyncStart("key"));
        Assert.False(queue.AsyncComplete("key", 0));
        Assert.True(queue.AsyncComplete("key", 2));
        Assert.Equal(0, queue.AsyncStart("key"));
    }

    [Theory]
    [InlineData(0, 0.5f, null)]
    [InlineData(8, 0.5f, "scenery")]
    [InlineData(9, 0.3f, "armour")]
    [InlineData(10, 0, null)]
    public void BlockGetsTheSunAndCubemapOfItsLayerOnceThatIsLoaded(int layer, float sunGreen, string? cubemap)
    {
        RendererMaterialPropertyBlock block = AddBlock(layer);
        // Passing false stores the colour without putting it on the renderer, as the empty
        // overrides below show. Applying High must also drop it, since that level has no light in
        // slot 1.
        block.SetColor("BRZ_GAdditionLightColor1", Color.White, false);
        Quality.ActivityRendererQuality("No such level", block);
        Assert.True(Applied(block).IsEmpty);

        Quality.ActivityRendererQuality("High", block);
        if (cubemap is not null)
        {
            // The sun is held back until the cubemap is there, so the renderer never shows one
            // without the other. Layers without a cubemap get their values at once.
            Assert.True(Applied(block).IsEmpty);
            Answer(cubemap, Plain(Color.Red));
        }

        PropertyBlock values = Applied(block);
        // Layer 8 is in both masks and takes Sun's 0.5, layer 9 is in CharacterSun's alone and
        // takes 0.3, and layer 10 is in neither. The scene's cubemap goes to slot 0, the
        // character's to slot 1.
        Assert.Equal(sunGreen, values.GetColor("_LightColor0").G);
        Assert.Equal(new Color(0, 0, 0.5f, 2), values.GetColor("BRZ_GAdditionLightColor2"));
        Assert.False(values.Has("BRZ_GAdditionLightColor1"));
        Assert.Equal((layer == 8, layer == 9), (values.Has("BRZ_GReflectionCubemap0"), values.Has("BRZ_GReflectionCubemap1")));

        Quality.DeactivityRendererQuality(block);
        Assert.True(Applied(block).IsEmpty);
    }

    [Fact]
    public void CubemapThatComesAfterItsBlockWasCleanedOrDestroyedIsDropped()
    {
        // Both blocks wait for the same key, and a single answer serves them. The destroyed one
        // cannot be inspected afterwards; for it the test is that the answer raises no exception.
        var (cleaned, destroyed) = (AddBlock(8), AddBlock(8));
        Quality.ActivityRendererQuality("High", cleaned);
        Quality.ActivityRendererQuality("High", destroyed);
        Quality.DeactivityRendererQuality(cleaned);
        destroyed.Owner.DestroyNow();

        Answer("scenery", Plain(Color.Red));
        Assert.True(Applied(cleaned).IsEmpty);
    }

    [Fact]
    public void RendererTakesTheMaterialOfItsLevelAndIgnoresLateOnes()
    {
        SceneObject owner = Serializer.ReadTemplate(Json("""
            { "components": [{ "class": "Engine.MeshRenderer" }, { "class": "Brisane.RendererMaterialPropertyBlock" },
              { "class": "Brisane.QualityRenderer", "materialConfig": {
                "matKeys": ["Middle", "High"], "matValues": [{ "assetKey": "plain.mat" }, { "assetKey": "rich.mat" }] } }] }
            """), new TestAssets()).Instantiate();
        var (renderer, quality) = (owner.GetComponent<Renderer>()!, owner.GetComponent<QualityRenderer>()!);
        RendererMaterialPropertyBlock block = owner.GetComponent<RendererMaterialPropertyBlock>()!;
        var (plain, rich) = (Unlit(Color.Gray), Unlit(Color.Yellow));

        Quality.CurrentQuality = "High";
        // This answers the request made at Middle, after the level has changed to High. The
        // material is not shown, and loading goes on, but it is kept: fixing Middle below shows it
        // without another answer.
        Answer("plain.mat", plain);
        Assert.Equal((null, true), (renderer.SharedMaterial, quality.IsLoading));
        Answer("rich.mat", rich);
        Assert.Equal((rich, false), (renderer.SharedMaterial, quality.IsLoading));

        quality.FixedQuality = "Middle";
        Assert.Equal((plain, true), (renderer.SharedMaterial, Applied(block).IsEmpty));
        quality.FixedQuality = "High";
        Assert.Equal((rich, false), (renderer.SharedMaterial, Applied(block).IsEmpty));

        quality.FixedQuality = "";
        Quality.CurrentQuality = "Low";
        // Low is not among the matKeys, so the renderer keeps the last material it had and reports
        // that it is loading.
        Assert.Equal((rich, true), (renderer.SharedMaterial, quality.IsLoading));
    }

    private static Cubemap Plain(Color color)
    {
        var strip = new ImageTexture(6, 1);
        strip.Fill(color);
        return new Cubemap(strip);
    }

    private static RendererMaterialPropertyBlock AddBlock(int layer) =>
        new SceneObject { Layer = layer }.AddComponent<MeshRenderer>().Owner.AddComponent<RendererMaterialPropertyBlock>();

    /// <summary>
    /// Reads the overrides on the renderer itself, which are what gets drawn, and not the values
    /// held in the block, which may not have been applied yet.
    /// </summary>
    private static PropertyBlock Applied(RendererMaterialPropertyBlock block)
    {
        var values = new PropertyBlock();
        block.RendererCache!.CopyOverridesTo(values);
        return values;
    }

    private void Answer(string key, EngineObject asset)
    {
        // The request is removed before its callback runs, so the callback may ask for the same
        // key again without Add throwing. An answer nobody waits for fails the test, which also
        // proves that the request was made.
        Assert.True(m_Loads.Remove(key, out Action<EngineObject?>? callback), $"Nothing asked for {key}.");
        callback(asset);
    }
}
