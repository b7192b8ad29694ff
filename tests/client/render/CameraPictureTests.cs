/*
 * Each test builds a small scene, draws it and compares the colour at chosen points or pixels, to
 * show what reflections, fog, culling bounds and keywords do for one camera and that none of it
 * stays behind for another. AddPond makes a mirror to look into. AddTwoCameras gives each camera
 * one half of the picture, so that one draw shows the camera with the special setting at pixel
 * (80, 120) and the plain one at (240, 120).
 */
using Zelvane;

namespace Qorr.Tests;

/// <summary>What one camera's render adds, and must not leave for the next.</summary>
public sealed class CameraPictureTests : PictureTest
{
    [Fact]
    public void PondMirrorsWhatStandsAboveItAndNothingBelow()
    {
        // The red cube's image appears at the negated height, so its front face is looked for at
        // (-1.5, -1, 1.5). The green cube is under water and must not show at all. The white one
        // is above the water, but its layer is left out of the mirror, so blue sky is expected
        // where its image would be.
        var (camera, _) = AddPond();
        AddShape(Primitives.Cube(), Unlit(Color.Red), new Vector3(-1.5f, 1, 2));
        AddShape(Primitives.Cube(), Unlit(Color.Green), new Vector3(1.5f, -1, 2));
        AddShape(Primitives.Cube(), Unlit(Color.White), new Vector3(0, 1, 2)).Owner.Layer = Layers.QualityScene;

        // The quad faces the camera, so it shows in the mirror only if the faces are swapped there.
        AddShape(Primitives.Quad(), Unlit(Color.Red), new Vector3(3, 1, 2));
        // The second round changes the lens of the same camera, so a mirror that kept its first
        // projection would fail there.
        foreach (var fieldOfView in (float[])[60, 45])
        {
            camera.FieldOfView = fieldOfView;
            Picture picture = Draw();
            picture.AssertAt(new Vector3(-1.5f, -1, 1.5f), Color.Red);
            picture.AssertAt(new Vector3(3, -1, 2), Color.Red);
            picture.AssertAt(new Vector3(0, -1, 1.5f), Color.Blue);
            Assert.Equal(0, picture.Count(Color.Green));
        }
    }

    /// <summary>A particle faces the mirror's view, which its camera's object does not follow, from every side.</summary>
    [Theory]
    [InlineData(0, CullMode.Off)]
    [InlineData(90, CullMode.Off)]
    [InlineData(135, CullMode.Back)]
    public void PondMirrorsAParticleWhereverTheViewerLooksFrom(float yaw, CullMode cull)
    {
        var (camera, _) = AddPond();
        // Camera, target and particle are turned together about the upright axis, so the picture
        // should stay the same. The pond need not turn.
        Quaternion turn = Rotations.AroundAxis(Vectors.Up, yaw);
        camera.Transform.Position = turn.Rotate(camera.Transform.Position);
        camera.Transform.LookAt(turn.Rotate(new Vector3(0, 0, 2)));
        ParticleSystem spark = new SceneObject().AddComponent<ParticleSystem>();
        spark.Transform.Position = turn.Rotate(new Vector3(0, 1, 2));
        (spark.Loop, spark.Rate, spark.Speed, spark.Shape.Angle, spark.Color) = (false, 0, 0, 0, Color.Red);
        // With no rate and no speed, this burst gives one particle that stays at its emitter,
        // where the picture is tested.
        spark.Bursts = [new ParticleBurst { Count = 1 }];
        var material = new Material(Shader.Find("Engine/ParticleBlended")) { Cull = cull };
        spark.Owner.AddComponent<ParticleRenderer>().SharedMaterial = material;
        // The burst needs a step before there is anything to draw.
        Step();

        Picture picture = Draw($"Spark{yaw}");
        picture.AssertAt(spark.Transform.Position, Color.Red);
        picture.AssertAt(turn.Rotate(new Vector3(0, -1, 2)), Color.Red);
    }

    [Fact]
    public void FailedReflectionSparesLaterOnesAndDisablingFreesTheTexture()
    {
        var (_, water) = AddPond();
        Material material = water.GetComponent<Renderer>()!.SharedMaterial!;
        // Both sizes lie outside the range from 1 to 16384. Two steps are made for each, but the
        // message may appear only once, not every frame.
        foreach (int size in (int[])[0, 20000])
        {
            water.textureSize = size;
            Step();
            Step();
            Assert.Single(Logged, message => message.Text.Contains($"cannot be {size} x {size}"));
            AssertLogged($"The reflection cannot be {size} x {size} pixels: each side lies from 1 to 16384.");
            // The face swap is shared by all drawing. If a failed reflection left it on, later
            // cameras would show the wrong sides of their shapes.
            Assert.False(Graphics.SwapsFaces);
        }

        water.textureSize = 64;
        Step();
        Texture? first = material.GetTexture("_ReflectionTex");
        Assert.Equal($"__WaterReflection{water.InstanceId}", first?.Name);

        // Disabling frees the texture at once, without a step, while a new one is made only in the
        // step after enabling.
        water.Enabled = false;
        Assert.False(first.IsAlive);
        water.Enabled = true;
        Step();
        Assert.True(material.GetTexture("_ReflectionTex").IsAlive);
    }

    [Fact]
    public void OwnFogAndAmbientDoNotReachTheNextCamera()
    {
        var (left, _) = AddTwoCameras();
        AddShape(Primitives.Cube(), Lit(Color.White));
        left.Owner.AddComponent<CameraEnvLighting>().AmbientLight = Color.Green;
        // The left camera's own ambient light replaces this one, and no fog shows there. The right
        // camera sees the red cube halfway through fog that runs from 0 to 9, so half red and half
        // blue are left.
        Lighting.Current = new() { AmbientLight = Color.Red, Fog = true, FogColor = Color.Blue, FogStart = 0, FogEnd = 9 };

        Picture picture = Draw();
        picture.AssertPixel(80, 120, Color.Green);
        picture.AssertPixel(240, 120, new Color(0.5f, 0, 0.5f));
    }

    [Fact]
    public void CustomBoundsHideARendererForTheCullingCameraOnly()
    {
        var (left, _) = AddTwoCameras();
        left.Owner.AddComponent<Fennmoor.CullingCamera>();
        MeshRenderer cube = AddShape(Primitives.Cube(), Unlit(Color.Red));
        ZelvaneRenderer wrapper = cube.Owner.AddComponent<ZelvaneRenderer>();
        var behind = new Bounds(new Vector3(0, 0, -20), Vector3.One);
        // One box in view is enough for the renderer to be drawn, even with the other behind the
        // camera.
        wrapper.SetCustomBounds([behind, new Bounds(default, Vector3.One)]);
        Draw().AssertPixel(80, 120, Color.Red);

        // With only the box behind the camera left, the culling camera skips the cube, although
        // the cube itself is in view.
        wrapper.SetCustomBounds([behind]);
        Picture picture = Draw();
        picture.AssertPixel(80, 120, Color.Black);
        picture.AssertPixel(240, 120, Color.Red);

        // Culling must not turn on a renderer that was turned off by its owner, so the flag is
        // read again after a step.
        cube.Enabled = false;
        Step();
        Assert.False(cube.Enabled);

        cube.Enabled = true;
        wrapper.Enabled = false;
        Draw("Disabled").AssertPixel(80, 120, Color.Red);
    }

    [Fact]
    public void RendererThatTheCullingCameraLeavesOutCastsNoShadowThere()
    {
        var (left, _) = AddTwoCameras();
        left.Owner.AddComponent<Fennmoor.CullingCamera>();
        Lighting.Current.AmbientLight = Color.Black;
        AddSun(new Vector3(1, 0, 1)).ShadowDarkness = 1;
        // The light falls on the wall at 45 degrees, which leaves 1/√2 of it. The factor √2 makes
        // up for that, so the lit wall is plain white.
        AddShape(Primitives.Quad(), Lit(Color.White * MathF.Sqrt(2)), size: 8);
        // Stands between the sun and the middle of the wall. Its shadow makes the right pixel
        // black, while the left camera leaves the post out and with it the shadow.
        MeshRenderer post = AddShape(Primitives.Quad(), Lit(Color.Red), new Vector3(-1, 0, -1));
        post.Owner.AddComponent<ZelvaneRenderer>().SetCustomBounds([new Bounds(new Vector3(0, 0, -20), Vector3.One)]);

        Picture picture = Draw();
        picture.AssertPixel(80, 120, Color.White);
        picture.AssertPixel(240, 120, Color.Black);
        Assert.True(post.Enabled);
    }

    [Fact]
    public void KeywordVariantIsSharedAndLeavesItsSourceAlone()
    {
        AddCamera();
        Lighting.Current.AmbientLight = Color.Black;
        // Names the slot that the wrappers turn on by number below.
        ShaderKeywords.SetKeywordName(31, "BRZ_EMISSION_ON");
        Material source = Lit(Color.White);
        source.SetColor("_EmissionColor", Color.Green);
        // With no ambient light the cubes show only what they emit. The third has no wrapper, so
        // its black shows that the source material did not get the keyword.
        MeshRenderer[] cubes = Array.ConvertAll([-2, 0, 2], x => AddShape(Primitives.Cube(), source, new Vector3(x, 0, 0)));
        foreach (var cube in cubes[..2])
        {
            ZelvaneRenderer wrapper = cube.Owner.AddComponent<ZelvaneRenderer>();
            wrapper.Materials = [source];
            wrapper.SetKeyword(31);
        }

        Picture picture = Draw();
        Assert.Equal([Color.Green, Color.Green, Color.Black], cubes.Select(cube => picture.At(cube.Transform.Position)));
        // Both wrappers ask for the same variant of one source and must get one material between
        // them, not a copy each.
        Assert.Same(cubes[0].SharedMaterial, cubes[1].SharedMaterial);
    }

    [Fact]
    public void SavedPictureReplacesTheWholeFile()
    {
        Camera camera = AddCamera();
        var path = WriteFile("shot.png", new byte[100_000]);
        // Without a target texture there is nothing to save, and the result is false.
        Assert.False(camera.SaveRenderTextureAsPNG(path));

        (camera.TargetTexture, camera.BackgroundColor) = (new RenderTexture(8, 4), Color.Red);
        // The camera has to draw into its new target before the picture can be saved.
        Step();

        // A reader of the old file still reads it whole: the new one takes its place at once, as after a kill in the middle
        // of the write, which left a part of a file when it was rewritten in place.
        using (var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            Assert.True(camera.SaveRenderTextureAsPNG(path));
            var old = new MemoryStream();
            reader.CopyTo(old);
            Assert.Equal(100_000, old.Length);
        }

        Assert.DoesNotContain(Directory.GetFiles(TempFolder), file => file.EndsWith(AtomicFile.TempSuffix));
        // The old 100,000 bytes must be gone, not just overwritten at the start by the much
        // shorter picture.
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // (7, 3) is the last column and row of the 8 x 4 picture.
        Assert.Equal(Color.Red, ImageTexture.Decode(File.ReadAllBytes(path), path).GetPixel(7, 3));

        string missing = Path.Combine(TempFolder, "missing", "shot.png");
        Assert.False(camera.SaveRenderTextureAsPNG(missing));
        AssertLogged($"The picture {missing} cannot be written: ");
    }

    private static (Camera Left, Camera Right) AddTwoCameras()
    {
        var (left, right) = (AddCamera(), AddCamera());
        (left.Viewport, right.Viewport) = (new Rect(0, 0, 0.5f, 1), new Rect(0.5f, 0, 0.5f, 1));
        return (left, right);
    }

    /// <summary>A perfect mirror at height 0 under a blue sky.</summary>
    private static (Camera Camera, ReflectionWater Water) AddPond()
    {
        Camera camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 2, -5);
        // Must follow the position, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0, 0, 2));
        var material = new Material(Shader.Find("Engine/Water"));
        // Full reflection and no ripples make the mirrored colours exact enough to compare, and
        // the sky colour shows wherever nothing is mirrored.
        material.SetFloat("_Reflectivity", 1);
        material.SetFloat("_RippleStrength", 0);
        material.SetColor("_SkyColor", Color.Blue);
        SceneObject pond = AddShape(Primitives.Plane(), material, size: 100).Owner;
        pond.Layer = Layers.Water;
        return (camera, pond.AddComponent<ReflectionWater>());
    }
}
