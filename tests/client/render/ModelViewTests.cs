/*
 * Runs scripts against the views that draw a model through a rig camera into a texture widget, and
 * against the scene camera's gray and blur effects and the minimap's conversions. The constructor
 * registers prefabs and materials as content, and a test may register a path again before it is
 * loaded. Open loads a statue, puts it and a widget into Lua globals and runs the Lua example on
 * them; later Lua calls rely on the globals view, model and widget, which the next Open replaces.
 * Tests then compare component state, logged errors or drawn pixels with what the script asked
 * for.
 */
using Brisane;
using Engine.Widgets;
using Tarnel;

namespace Qorr.Tests;

/// <summary>Plays the examples of docs/content/views.md in the booted game.</summary>
public sealed class ModelViewTests : GameTest
{
    private const string RigPath = "uimodel/ModelCamera.prefab";

    /// <summary>
    /// Example picks a JSON block of views.md by its position, so adding or moving a block there
    /// shifts which prefab each path gets. The statue's material is red at Low and white at High,
    /// which lets a pixel tell the two levels apart.
    /// </summary>
    public ModelViewTests() => Content
        .With(RigPath, Example(0))
        .With("camera.prefab", Example(1))
        .With("map.prefab", Example(2))
        .With("pond.prefab", Example(3))
        .With("textures/map.png", new ImageTexture(512, 512).EncodePng())
        .With("materials/gray.mat", """{ "shader": "Engine/Grayscale" }""")
        .With("materials/water.mat", """{ "shader": "Engine/Water" }""")
        .With("white.mat", """{ "shader": "Brisane/Lit" }""")
        .With("red.mat", """{ "shader": "Brisane/Lit", "properties": { "_Color": "#ff0000" } }""")
        .With("statue.prefab", """
            { "position": [7, 7, 7], "children": [{ "position": [0, 1, 0], "components": [
                { "class": "MeshRenderer", "Mesh": "builtin/meshes/sphere.shape", "SharedMaterials": ["red.mat"] },
                { "class": "Brisane.RendererMaterialPropertyBlock" },
                { "class": "Brisane.QualityRenderer", "materialConfig": {
                    "matKeys": ["Low", "High"], "matValues": [{ "assetKey": "red.mat" }, { "assetKey": "white.mat" }] } }] }] }
            """);

    private static Vector2 Middle => Screen.Size / 2;

    [Fact]
    public void ModelIsLitByItsPresetWhateverTheScenesLightAndQuality()
    {
        // Takes the place of the constructor's rig and must be registered before Open loads it.
        // The blue sun is inactive, so it lights nothing in the scene by itself, yet its colour
        // still has to reach the model through the preset.
        Content.With(RigPath, """
            { "template": "builtin/uimodel/ModelCamera.prefab",
              "components": [{ "class": "Qorr.RenderTextureQuality", "materialQualityName": "High",
                               "extensionConfigs": { "_keys": ["role"], "_values": ["#./green"] } }],
              "children": [{ "name": "green", "components": [
                { "class": "Qorr.RenderTextureQualitySetting", "ambientColor": "#008000", "Sun": "#./sun" }], "children": [
                { "name": "sun", "active": false, "components": [{ "class": "Light", "Color": "#0000ff" }] }] }] }
            """);
        Lua("""Brisane.Quality.CurrentQuality = "Low" """);
        StartDrawing(640, 480);
        new SceneObject("Sun").AddComponent<Light>().Color = Color.Red;
        Lighting.Current = new LightingSettings { AmbientLight = Color.Red, Fog = true, FogStart = 0, FogEnd = 1 };
        RenderTextureCreator view = Open();
        QualityRenderer quality = view.model!.Owner.GetComponentInTree<QualityRenderer>()!;
        // The material of the level arrives some frames after the model is shown; a picture drawn
        // sooner could still show the statue without its white High material.
        StepUntil(() => !quality.IsLoading);

        Picture picture = Draw();
        // White times the green ambient light of 0.5 plus the blue sun gives (0, 0.5, 1). The
        // scene's red lights would add red, and the red Low material would reflect none of the
        // preset's green and blue.
        picture.AssertPixel(320, 240, new Color(0, 0.5f, 1));
        picture.AssertPixel(320 + 90, 240 + 90, Color.Black);

        view.Release();
        // The model outlives the release, so its renderer can still be read: it must carry no
        // leftover overrides and no fixed level, or it would keep the view's look wherever it is
        // used next.
        var block = new PropertyBlock();
        quality.GetComponent<Renderer>()!.CopyOverridesTo(block);
        Assert.True(block.IsEmpty);
        Assert.Null(quality.FixedQuality);
        Assert.Equal(Color.Black, Draw("Released").Center);
    }

    [Fact]
    public void DragTurnsAndClickCallsOnceEvenAfterARelease()
    {
        RenderTextureCreator view = Open();
        view.Release();
        // Runs the script again on the same widget. The old view variable stays usable below
        // because the component on the widget is reused, and one click must count once although
        // the script has set the view up twice.
        Open(view.Owner);
        InputQueue.Click(Middle);
        Step(2);
        Assert.Equal(1, Lua<int>("clicks"));

        // Tipping the model by 90 degrees separates its own upright axis from the fixed one, so
        // the two orders of multiplication below give different results. With an untipped model
        // both rotation types would pass either check.
        view.model!.LocalEulerAngles = new Vector3(90, 0, 0);
        Quaternion tipped = view.model.Rotation;
        DragRight(100);
        // A drag of 100 pixels to the right turns by -30 degrees, 0.3 a pixel. With the turn as
        // the right factor it goes about the model's own axis; after ChangeRotType(view, 0) it is
        // the left factor and goes about the fixed axis.
        Assert.True(Rotations.Angle(tipped * Rotations.FromEuler(0, -30, 0), view.model.Rotation) < 0.1f);

        view.model.Rotation = tipped;
        Lua("Qorr.RenderTextureCreatorToLua.ChangeRotType(view, 0)");
        DragRight(100);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, -30, 0) * tipped, view.model.Rotation) < 0.1f);
    }

    [Fact]
    public void RigsStandApartAlsoAfterTheirSlotsAreRenumbered()
    {
        List<RenderTextureCreator> views = [Open(), Open(), Open()];
        Assert.Equal([100f, 200, 300], views.Select(view => view.s_renderCamerHolder!.LocalPosition.X));

        // Releasing the first view moves the others down to the slots 0 and 1 while their rigs
        // stay at 200 and 300. The new view gets slot 2, for which the spacing of 100 a slot would
        // give 300, already taken by the third rig, so it must stand at 400.
        views[0].Release();
        views[0] = Open();
        Assert.Equal(3, RenderTextureCreator.cameraCount);
        Assert.Equal([2, 0, 1], views.Select(view => (int)view.cameraIndex));
        Assert.Equal([400f, 200, 300], views.Select(view => view.s_renderCamerHolder!.LocalPosition.X));
    }

    [Fact]
    public void HiddenViewKeepsItsModelUntilItIsShownAndTheCameraFollowsOnRequest()
    {
        Boot();
        SceneObject widget = AddWidget();
        widget.Active = false;
        RenderTextureCreator view = Open(widget);
        // While the widget is hidden the model is switched off and no rig exists. Activating the
        // widget builds the rig at once, which is why nothing steps between the activation and the
        // reads that follow it.
        Assert.Equal(0, Lua<int>("Tarnel.GameObjectToLua.GetActive(model)"));
        Assert.Null(view.s_renderCamerHolder);

        widget.Active = true;
        Transform camera = view.s_renderCamerHolder!.Find("camera")!;
        Assert.True(view.model!.Owner is { IsActiveInScene: true, Name: "UiModelRoot", Layer: Layers.UIModelShow });
        Assert.Equal(Vector3.One, camera.LocalScale);
        // Each round moves the model to the height given by step. Following brings the camera to
        // 1, not following leaves it at 1 while the model goes to 2, and following again brings it
        // to 3.
        foreach (var (follow, step, expected) in new[] { (true, 1, 1), (false, 2, 1), (true, 3, 3) })
        {
            view.SetCameraFrom(follow);
            view.model.LocalPosition = new Vector3(0, step, 0);
            Step();
            AssertNear(new Vector3(0, expected, 0), camera.LocalPosition);
        }

        widget.Active = false;
        Assert.False(camera.Owner.IsActiveInScene);
    }

    [Theory]
    [InlineData("{}", "without a child \"camera\"")]
    [InlineData("""{ "children": [{ "name": "camera", "components": [{ "class": "Camera" }] }] }""", "without a model parent")]
    public void FaultyRigIsALoggedError(string rig, string error)
    {
        // Replaces the working rig before the first Open, so the fault shows when the model is
        // shown: the view exists, but its model stays null. The second Open passes an object
        // without a TextureWidget to reach the other error.
        Content.With(RigPath, rig);
        Assert.Null(Open().model);
        AssertLogged(error);
        Open(new SceneObject());
        AssertLogged("no texture widget");
    }

    [Fact]
    public void SettingsThatCannotGiveAPictureAreRefusedAndTheEarlierOnesKept()
    {
        (string Call, string Error)[] cases =
        [
            ("SetCameraParam(view, -30, 20, 0, 100, 256, 256)", "cannot see -30 degrees wide"),
            ("SetCameraParam(view, 30, 0, 0, 100, 256, 256)", "cannot see with its far plane at 0"),
            ("SetCameraParam(view, 30, 20, 0, 100, 0, 256)", "cannot be 0 x 256 pixels"),
            ("SetRenderTextureParam(view, 1000, 0, 24, 1, 1)", "cannot take 1000 samples a pixel"),
            ("SetRenderTextureParam(view, 3, 0, 24, 1, 1)", "cannot take 3 samples a pixel"),
            ("SetRenderTextureParam(view, 4, 9, 24, 1, 1)", "has no texture format 9"),
            ("SetRenderTextureParam(view, 4, 0, -24, 1, 1)", "cannot have a depth buffer of -24 bits"),
            ("SetRenderTextureParam(view, 4, 0, 24, 7, 1)", "has no wrap mode 7"),
            ("SetRenderTextureParam(view, 4, 0, 24, 1, -1)", "has no filter mode -1"),
        ];
        // Each case has one bad argument among acceptable ones, so the logged message shows which
        // check refused it. The view is released first, so that the rig built afterwards has to
        // use the stored settings, which shows whether a refused call changed any of them.
        RenderTextureCreator view = Open();
        view.Release();
        foreach ((string call, string error) in cases)
        {
            Lua($"Qorr.RenderTextureCreatorToLua.{call}");
            AssertLogged($"The model view {error}");
        }

        Lua("""
            Qorr.RenderTextureCreatorToLua.ChangeModelType(view, "role")
            Qorr.RenderTextureCreatorToLua.ShowModel(view, model)
            """);
        // These are the values from before the refused calls: 30 degrees, far plane 20, 256 by 256
        // pixels, 4 samples and clamping. They are read from the new camera and its texture, not
        // from the view.
        Camera camera = view.s_renderCamerHolder!.Find("camera")!.GetComponent<Camera>()!;
        RenderTexture texture = camera.TargetTexture!;
        Assert.Equal((30f, 20f), (camera.FieldOfView, camera.FarClip));
        Assert.Equal((256, 256, 4, TextureWrap.Clamp), (texture.Width, texture.Height, texture.Samples, texture.Wrap));

        // A size that create refuses leaves the one that the view had for its next rig.
        view.Release();
        Lua("Qorr.RenderTextureCreatorToLua.create(widget, 'role', 0)");
        AssertLogged("The model view cannot be 0 x 0 pixels, and keeps the size that it had");
        Lua("Qorr.RenderTextureCreatorToLua.ShowModel(view, model)");
        Assert.Equal(256, view.s_renderCamerHolder!.Find("camera")!.GetComponent<Camera>()!.TargetTexture!.Width);

        // A new view has no field of view until SetCameraParam gives it one, so ShowModel straight
        // after create is refused with 0 degrees. Lua holds objects as integer ids, and the pool
        // turns the id in bare back into the object.
        SetGlobal("bare", LuaObjectPool.singleton().NewGameObject(AddWidget(), 0));
        Lua("View = Qorr.RenderTextureCreatorToLua View.ShowModel(View.create(bare, 'role', 256), model)");
        AssertLogged("The model view cannot see 0 degrees wide");
        Assert.Null(LuaObjectPool.singleton().GetGameObject(Lua<int>("bare"))!.GetComponent<RenderTextureCreator>()!.model);
    }

    /// <summary>A model too deep for the rig was refused after it had been renamed and taken as the view's model.</summary>
    [Fact]
    public void AModelTheRigCannotTakeIsRefusedBeforeItChanges()
    {
        RenderTextureCreator view = Open();
        Transform shown = view.model!;
        // The loop from 2 to 1000 adds 999 objects below tall, making a chain of exactly 1000.
        // That depth is allowed by itself and becomes too deep once it hangs below the rig.
        Lua("""
            local G = Tarnel.GameObjectToLua
            tall = G.NewWithNameParent('tall', 0)
            local below = tall
            for i = 2, 1000 do below = G.NewWithNameParent('deep', below) end
            """);
        SceneObject tall = Lua<SceneObject>("Tarnel.GameObjectToLua.GetGameObject(tall)");

        Assert.Contains("nested more than 1000 deep", LuaError("Qorr.RenderTextureCreatorToLua.ShowModel(view, tall)"));

        Assert.Same(shown, view.model);
        Assert.True(tall is { Name: "tall", Transform.Parent: null });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningAndClosingLeavesNothingBehind(bool pooled)
    {
        Boot();
        if (pooled)
        {
            // Pooling must be set up before the first view opens, or the first rig would be made
            // outside the pool and the count of one shared rig would not hold.
            GameObjectPool.Required.RegisterPool(RenderCamerHolder.GetRenderCamera(), freeLoad: false, callBack: null);
            GameObjectPool.Required.SetPoolStrategy(RenderCamerHolder.GetRenderCamera(), new(0, 1, -1));
            Step(5);
        }

        TestDevice device = StartDrawing(64, 64);
        var rigs = new HashSet<Transform>();
        var leftovers = new List<WeakReference>();
        // The first round comes before the count is taken, so whatever is created once and kept is
        // part of the baseline. The 200 rounds after it may not raise the device's object count
        // above that.
        OpenAndClose(rigs, leftovers);
        var objects = device.ObjectCount;
        for (var round = 0; round < 200; round++)
        {
            OpenAndClose(rigs, leftovers);
        }

        Assert.InRange(device.ObjectCount, 0, objects);
        // Pooled, the 201 rounds share one rig, which stays alive; otherwise each round makes a
        // rig of its own and all 201 are destroyed.
        Assert.Equal(pooled ? (1, 1) : (201, 0), (rigs.Count, rigs.Count(rig => rig.IsAlive)));
        Assert.Equal(0, RenderTextureCreator.cameraCount);
        // The set holds strong references to the rigs and could keep their textures reachable, so
        // it is emptied before the collection. Up to two of the 201 textures may still be
        // referenced, which tolerates a last one not yet let go.
        rigs.Clear();
        GC.Collect();
        Assert.InRange(leftovers.Count(leftover => leftover.IsAlive), 0, 2);
    }

    [Fact]
    public void ScriptsTurnTheSceneGrayAndBlurIt()
    {
        Assert.Equal(0, Lua<int>("Scene = Qorr.SceneCameraDelegateToLua return Scene.GetObj()"));
        Assert.Contains("no SceneCameraDelegate", LuaError("Scene.MakeGray(1)"));
        Place("camera.prefab").GetComponent<Camera>()!.BackgroundColor = Color.Red;
        Place("pond.prefab").Transform.Position = new Vector3(0, -1, 0);
        Assert.True(Lua<bool>("Scene.GetObj() ~= Scene.GetObj()"));
        StartDrawing(160, 120);
        // The order matters, as each script changes the state the last one left. Red turns into a
        // gray of 0.3; half of that is (0.5 + 0.15, 0.15, 0.15), and 1.7 is held to 1. The sampled
        // pixel shows the plain background.
        foreach (var (script, expected) in new[]
        {
            ("Scene.SetGrayEnable(true)", new Color(0.3f, 0.3f, 0.3f)),
            ("Scene.MakeGray(0.5)", new Color(0.65f, 0.15f, 0.15f)),
            ("Scene.MakeGray(1.7)", new Color(0.3f, 0.3f, 0.3f)),
            ("Scene.SetGrayEnable(false)", Color.Red),
        })
        {
            Lua(script);
            Draw().AssertPixel(80, 110, expected);
        }

        var sharp = Draw().Count(Color.Red);
        Lua("Scene.SetPostEffectEnable(true)");
        // Blurring mixes the pond's edge into the red background, so at least 160 pixels, as many
        // as one row of the picture, must lose their pure red, while some of it must remain.
        Assert.InRange(Draw("Blurred").Count(Color.Red), 1, sharp - 160);
    }

    [Theory]
    [InlineData("""{ "class": "Qorr.SceneCameraDelegate", "m_Root": "#.", "Follow_FreeLook": "#." }""")]
    [InlineData("""{ "class": "MinimapCamera", "sceneCamera": "#." }""")]
    public void ContentMayHoldTheCameraFieldsThatHaveNoEffect(string component)
    {
        SceneObject template = Serializer.ReadTemplate(
            Json($$"""{ "components": [{ "class": "Camera" }, {{component}}] }"""), BuiltInAssets.Resolver);
        Assert.NotNull(template.GetComponent<Camera>());
    }

    [Fact]
    public void MapConvertsBetweenWorldAndPixelsWhileItExists()
    {
        Lua("Map = Qorr.MiniMapCameraToLua");
        SceneObject map = Place("map.prefab");
        Assert.False(map.GetComponent<Camera>()!.Enabled);
        // The camera is disabled, yet the conversions work. Height is dropped on the way to
        // pixels, so the way back yields 50 for Y and not 3. The direction (3, 9, 4) loses its 9
        // and is normalized: (3, 4) / 5 = (0.6, 0.8).
        AssertNear(new Vector3(40, 20, 0), new Vector3(Lua<Vector2>("Map.TransformWorldToUV(Vector3.New(10, 3, 5))"), 0), 1e-3f);
        AssertNear(new Vector3(10, 50, 5), Lua<Vector3>("Map.TransformUVToWorld(Vector2.New(40, 20))"));
        AssertNear(new Vector3(0.6f, 0.8f, 0), new Vector3(Lua<Vector2>("Map.TransformWorldDirToUV(Vector3.New(3, 9, 4))"), 0));

        map.DestroyNow();
        Lua("assert(Map.GetMapTexture() == nil and Map.TransformWorldToUV(Vector3.New(1, 1, 1)).x == 0)");
    }

    private static string Example(int number) => DocExamples.Read("views.md", "json", number);

    private static SceneObject Place(string path) => ((SceneObject)ResourceManager.Required.LoadObjectSync(path)!).Instantiate();

    private static SceneObject AddWidget()
    {
        // Needs the booted game, since the widget hangs below the PanelManager. The collider,
        // fitted to the widget's 300 by 300, is what clicks and drags hit.
        var widget = new SceneObject("View", PanelManager.Required.Transform) { Layer = Layers.UI }.AddComponent<TextureWidget>();
        widget.Owner.AddComponent<BoxCollider>();
        (widget.Width, widget.Height, widget.FitsCollider) = (300, 300, true);
        return widget.Owner;
    }

    private RenderTextureCreator Open(SceneObject? widget = null)
    {
        Lua("""model = Qorr.ResourceManagerToLua.LoadGameObjectSync("statue.prefab", 1)""");
        widget ??= AddWidget();
        SetGlobal("widget", LuaObjectPool.singleton().NewGameObject(widget, 0));
        Lua(DocExamples.Read("views.md", "lua"));
        Step();
        return widget.GetComponent<RenderTextureCreator>()!;
    }

    /// <summary>
    /// The locals end with this method, so no variable of the calling test keeps the view or its
    /// texture reachable when the garbage is collected; the texture is remembered through a weak
    /// reference alone.
    /// </summary>
    private void OpenAndClose(HashSet<Transform> rigs, List<WeakReference> leftovers)
    {
        RenderTextureCreator view = Open();
        rigs.Add(view.s_renderCamerHolder!);
        leftovers.Add(new WeakReference(view.uiTexture!.Texture));
        Lua("Tarnel.GameObjectToLua.Destroy(model) Tarnel.GameObjectToLua.Destroy(widget)");
        Step(2);
    }

    private void DragRight(float pixels)
    {
        // Press, move and release fall into separate frames, so the move is seen while the button
        // is down. The release happens where the pointer already is and adds no distance.
        InputQueue.MouseDown(Middle);
        Step();
        InputQueue.MouseMove(Middle + new Vector2(pixels, 0));
        Step();
        InputQueue.MouseUp(Input.MousePosition);
        Step();
    }
}
