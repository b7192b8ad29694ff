/*
 * Checks what cameras draw and how they convert between world and screen, mostly by drawing small
 * scenes of unlit shapes and reading colours from the picture. Several tests put shapes on
 * separate layers and give cameras matching culling masks, so a colour tells which camera drew a
 * pixel and whether depth or colour was kept from the one before. Cameras draw in order of Depth.
 * The nested components at the end stand in for user code: they record callbacks, copy an image or
 * render a mirror from within a render.
 */
namespace Qorr.Tests;

public sealed class CameraTests : PictureTest
{
    /// <summary>
    /// Made anew for each test, and drawn by every Draw unless a test changes it. A field
    /// initialiser can call just static methods of its class, so AddCamera must stay static.
    /// </summary>
    private readonly Camera m_Camera = AddCamera();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConversionsAgreeWithEachOtherAndWithThePicture(bool orthographic)
    {
        var point = new Vector3(2, 1, 3);
        AddShape(Primitives.Sphere(), Unlit(Color.Red), point, 0.4f);
        m_Camera.Orthographic = orthographic;
        m_Camera.Viewport = new Rect(0.25f, 0.5f, 0.75f, 0.5f);
        m_Camera.Transform.SetLocalPose(new Vector3(0, 0, -5), Rotations.FromEuler(0, 0, 10), new Vector3(3));

        Vector3 onScreen = m_Camera.WorldToScreen(point);
        // On a screen of 320 by 240 the viewport's middle is (200, 180), and the point lies right
        // of it and above, even after the roll. Z is the depth from -5 to 3, which the camera's
        // scale of 3 must not change.
        Assert.True(onScreen is { X: > 200, Y: > 180, Z: 8 }, onScreen.ToString());
        Draw($"Conversions{orthographic}").AssertPixel((int)onScreen.X, (int)onScreen.Y, Color.Red);
        AssertNear(point, m_Camera.ScreenToWorld(onScreen));
        Ray ray = m_Camera.RayThroughScreen(onScreen.AsVector2());
        AssertNear(point, ray.At(Vector3.Distance(ray.Origin, point)), 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void LaterCameraDrawsItsLayersOverTheEarlierPicture(int samples)
    {
        AddShape(Primitives.Quad(), Unlit(Color.Red), size: 3);
        // Green lies behind red, so it shows in the middle only if the later camera clears the
        // depth and not the colour.
        AddShape(Primitives.Quad(), Unlit(Color.Green), Vectors.Forward).Owner.Layer = 5;
        (m_Camera.Depth, m_Camera.CullingMask, m_Camera.ClearMode, m_Camera.AntiAliasing) = (1, 1 << 5, ClearMode.Depth, samples);
        // Added last but drawn first, because the other camera's Depth is 1.
        Camera first = AddCamera();
        (first.CullingMask, first.BackgroundColor) = (1, Color.Blue);

        Picture picture = Draw();
        picture.AssertAt(Vector3.Zero, Color.Green);
        // One unit to the right is outside the green quad, which reaches 0.5, and inside the red
        // one, which reaches 1.5.
        picture.AssertAt(Vectors.Right, Color.Red);
        picture.AssertPixel(0, 0, Color.Blue);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(16, 16, null)]
    [InlineData(3, 4, "The camera cannot take 3 samples a pixel: it takes 0 or a power of 2 up to 16, and keeps the 4 that it had.")]
    [InlineData(32, 4, "cannot take 32 samples")]
    [InlineData(1000, 4, "cannot take 1000 samples")]
    [InlineData(-5, 4, "cannot take -5 samples")]
    public void ACameraTakesOnlySamplesThatItCanDraw(int samples, int kept, string? error)
    {
        // A valid count goes in first, so a refused one can be seen to leave it in place.
        m_Camera.AntiAliasing = 4;
        m_Camera.AntiAliasing = samples;

        Assert.Equal(kept, m_Camera.AntiAliasing);
        if (error != null)
        {
            AssertLogged(error);
        }
    }

    /// <summary>
    /// Planes that give no depth draw nothing or draw far things over near ones, and an orthographic size of 0 draws nothing,
    /// which is said once a setting.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 1000, 5, null)]
    [InlineData(true, -10, 10, 5, null)]
    [InlineData(true, -10, 10, -5, null)]
    [InlineData(false, 0.3f, 1000, 0, null)]
    [InlineData(false, 0, 1000, 5, "The camera cannot see from 0 to 1000: its near plane lies in front of it, and its far plane beyond that.")]
    [InlineData(false, -1, 1000, 5, "cannot see from -1 to 1000")]
    [InlineData(false, 5, 5, 5, "cannot see from 5 to 5")]
    [InlineData(false, float.NaN, 1000, 5, "cannot see from NaN to 1000")]
    [InlineData(true, 5, 1, 5, "The camera cannot see from 5 to 1: its far plane lies beyond its near one.")]
    [InlineData(true, -10, 10, 0, "The camera cannot see 0 units high: its orthographic size lies above or below 0.")]
    [InlineData(true, -10, 10, float.NaN, "The camera cannot see NaN units high")]
    public void ACameraSaysOnceThatItsLensGivesNothingToDraw(bool orthographic, float near, float far, float size, string? error)
    {
        (m_Camera.Orthographic, m_Camera.NearClip, m_Camera.FarClip, m_Camera.OrthographicSize) = (orthographic, near, far, size);
        // Drawn twice, to tell a message given once from one given every frame.
        Draw();
        Draw();

        Assert.Equal(error is null ? 0 : 1, Logged.Count(message => message.Text.Contains("The camera cannot see")));
        if (error != null)
        {
            AssertLogged(error);
        }
    }

    /// <summary>The screen is not cleared before a camera that covers it, yet the last frame's depth must not linger.</summary>
    [Fact]
    public void SmoothedCameraOverTheWholeScreenLeavesNothingOfTheLastFrame()
    {
        AddShape(Primitives.Quad(), Unlit(Color.Red), size: 3);
        AddShape(Primitives.Quad(), Unlit(Color.Green), Vectors.Forward).Owner.Layer = 5;
        (m_Camera.CullingMask, m_Camera.BackgroundColor) = (1, Color.Blue);
        Camera later = AddCamera();
        (later.Depth, later.CullingMask, later.ClearMode) = (1, 1 << 5, ClearMode.Nothing);
        // The later camera keeps the depth, so the green quad stays hidden behind the red one.
        Draw("Sharp").AssertAt(Vector3.Zero, Color.Red);

        m_Camera.AntiAliasing = 4;
        // The first camera now draws no shape. Green appears only if red's depth from the previous
        // frame is gone, and blue beside it shows that red's colour is gone too.
        m_Camera.CullingMask = 0;
        Picture picture = Draw("Smoothed");
        picture.AssertAt(Vector3.Zero, Color.Green);
        picture.AssertAt(Vectors.Right * 1.2f, Color.Blue);
    }

    /// <summary>
    /// An effect camera that keeps what the screen shows draws into a borrowed picture, whose depth it must clear. The
    /// screen's depth, which it does not draw into, it leaves to the next camera as it would without effects.
    /// </summary>
    [Theory]
    [InlineData(ClearMode.Nothing, false)]
    [InlineData(ClearMode.Depth, true)]
    public void EffectCameraThatKeepsTheScreenLeavesItsDepthAsAPlainOne(ClearMode mode, bool clearsDepth)
    {
        // Red and green lie apart, so green tests the effect camera's own depth, and red against
        // the blue quad behind it tests the screen's.
        AddShape(Primitives.Quad(), Unlit(Color.Red), new Vector3(1.5f, 0, 0), 2);
        Camera effect = AddCamera();
        (effect.Depth, effect.CullingMask, effect.ClearMode) = (1, 1 << 5, mode);
        effect.Owner.AddComponent<Copying>();
        MeshRenderer green = AddShape(Primitives.Quad(), Unlit(Color.Green), new Vector3(-1.5f, 0, -2));
        green.Owner.Layer = 5;
        Camera last = AddCamera();
        (last.Depth, last.CullingMask, last.ClearMode) = (2, 1 << 6, ClearMode.Nothing);
        AddShape(Primitives.Quad(), Unlit(Color.Blue), new Vector3(1.5f, 0, 1), 2).Owner.Layer = 6;
        // Limits the first camera to the red quad, or it would draw green and blue itself.
        m_Camera.CullingMask = 1;

        // Green starts near and then moves back. Depth left in the borrowed picture from z = -2
        // would hide it at 2, and the repeat checks that picture once more.
        foreach (var z in (float[])[-2, 2, 2])
        {
            green.Transform.Position = new Vector3(-1.5f, 0, z);
            Picture picture = Draw($"KeepsTheScreen{mode}{z}");
            picture.AssertAt(green.Transform.Position, Color.Green);
            // If the mode clears the depth, the last camera's blue is drawn over the nearer red;
            // otherwise red's depth keeps it out.
            picture.AssertAt(new Vector3(1.5f, 0, 0), clearsDepth ? Color.Blue : Color.Red);
        }
    }

    [Fact]
    public void SmoothedCameraAveragesItsSamplesIntoItsOwnArea()
    {
        (m_Camera.Viewport, m_Camera.AntiAliasing, m_Camera.BackgroundColor) = (new Rect(0.5f, 0, 0.5f, 1), 4, Color.Blue);
        // Turned by 30 degrees, the quad's edges cut through pixels, so some hold samples of both
        // colours.
        AddShape(Primitives.Quad(), Unlit(Color.Red), size: 2).Transform.EulerAngles = new Vector3(0, 0, 30);

        Picture picture = Draw();
        picture.AssertAt(Vector3.Zero, Color.Red);
        // The left half is outside the viewport and stays black, not the camera's blue.
        picture.AssertPixel(picture.Width / 4, picture.Height / 2, Color.Black);
        picture.AssertPixel(picture.Width - 1, picture.Height - 1, Color.Blue);
        // With four samples a mixed pixel is 0.25, 0.5 or 0.75 red, and blue makes up the rest to
        // 1.
        Color[] edge = [.. picture.Pixels.Where(pixel => pixel.R is > 0.2f and < 0.8f)];
        Assert.NotEmpty(edge);
        Assert.All(edge, pixel => Assert.Equal(1, pixel.R + pixel.B, 0.05f));
    }

    /// <summary>
    /// A viewport a hundred times the screen, centred on it, shows the middle of its view magnified a hundred times: no
    /// larger picture is drawn or borrowed than the screen, where smoothing and effects once asked for 32000 x 24000.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    public void AViewportPastTheScreenDrawsThePartOfItsViewThatIsOnTheScreen(int samples, bool hasEffect)
    {
        (m_Camera.Viewport, m_Camera.AntiAliasing, m_Camera.BackgroundColor) = (new Rect(-49.5f, -49.5f, 100, 100), samples, Color.Blue);
        if (hasEffect)
        {
            m_Camera.Owner.AddComponent<Copying>();
        }

        // At 5 m the screen's height shows 5.8 cm of it, and the quad of 2 cm a third of that.
        AddShape(Primitives.Quad(), Unlit(Color.Red), size: 0.02f);
        Picture picture = Draw();
        Assert.Equal(Color.Red, picture.Center);
        // The quad covers about 2 / 5.8 of 240 pixels, some 83, so it ends about 41 from the
        // middle: 30 is inside and 50 outside.
        picture.AssertPixel(picture.Width / 2, (picture.Height / 2) + 30, Color.Red);
        picture.AssertPixel(picture.Width / 2, (picture.Height / 2) + 50, Color.Blue);
        picture.AssertPixel(0, 0, Color.Blue);
    }

    [Fact]
    public void TransparentThingsGoByQueueThenSortingOrderThenFromFarToNear()
    {
        // Each call makes its own material, so changing one quad's queue or colour leaves the
        // other's alone.
        MeshRenderer Add(Color color, float z) =>
            AddShape(Primitives.Quad(), new Material(Shader.Find("Engine/Transparent")) { Color = color }, new Vector3(0, 0, z));

        var (near, far) = (Add(Color.Red, 0), Add(Color.Green, 1));
        Assert.Equal(Color.Red, Draw().Center);
        // The far quad would be drawn first for its distance, but a higher sorting order now puts
        // it last, on top.
        far.DrawOrder = 1;
        Assert.Equal(Color.Green, Draw().Center);
        // The queue outranks the sorting order, so red is drawn last again. At half alpha it mixes
        // with green into 0.5 red and 0.5 green, which is half of yellow.
        near.Material!.RenderQueue++;
        near.Material.Color = Color.Red with { A = 0.5f };
        Draw().AssertAt(Vector3.Zero, Color.Yellow * 0.5f);
    }

    [Fact]
    public void CallbacksRunInOrderForWhatIsInViewAndSurviveAFault()
    {
        List<string> calls = [];
        // The three recorders share one list, which gives the order of calls across objects.
        m_Camera.Owner.AddComponent<Recorder>().Calls = calls;
        AddShape(Primitives.Cube(), Unlit(Color.Red)).Owner.AddComponent<Recorder>().Calls = calls;
        AddShape(Primitives.Sphere(), Unlit(Color.Red), new Vector3(20, 0, 0)).Owner.AddComponent<Recorder>().Calls = calls;

        Assert.Equal(Color.Red, Draw().Center);
        // The sphere at x = 20 is out of view, so its name is missing. The list also shows that
        // the camera's callbacks do not go to the recorder on the cube.
        Assert.Equal(["cull", "Cube", "draw", "drawn", "effect"], calls);
        Assert.Equal(2, Graphics.DrawCount);
        // The fault in the effect must not leave this camera set as the current one, nor spoil the
        // red picture.
        Assert.Null(Camera.Current);
        AssertLogged("The effect failed.");
    }

    [Fact]
    public void MirrorRenderedFromWithinARenderShowsOnlyWhatIsAboveItsPlane()
    {
        m_Camera.Transform.Position = new Vector3(0, 1, -6);
        AddShape(Primitives.Quad(), Unlit(Color.Red), new Vector3(-1, 1, 0));
        AddShape(Primitives.Quad(), Unlit(Color.Green), new Vector3(1, -1, 0));
        // Samples the mirror's picture at the pixel's own place on the screen, so the reflection
        // lines up without texture coordinates on the plane.
        MeshRenderer water = AddShape(Primitives.Plane(), new Material(Shader.Parse("""
            @shader Water
            @fragment
            uniform sampler2D _MainTex;
            void main() { o_Color = texture(_MainTex, gl_FragCoord.xy * u_TargetSize.zw); }
            """)), size: 10);
        // The mirror camera draws layer 0 alone, so on layer 4 the water does not draw itself into
        // its own texture.
        water.Owner.Layer = 4;
        water.Owner.AddComponent<Mirror>();

        Picture picture = Draw();
        picture.AssertAt(new Vector3(-1, 1, 0), Color.Red);
        // The red quad at y = 1 is reflected in the plane y = 0, so its image appears at y = -1.
        picture.AssertAt(new Vector3(-1, -1, 0), Color.Red);
        Assert.Equal(0, picture.Count(Color.Green));
    }

    [Fact]
    public void SkyShowsEachFaceOfItsCubemapUprightInItsDirection()
    {
        Color[] colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.White, Color.Gray];
        Vector3[] directions = [Vectors.Right, -Vectors.Right, Vectors.Up, -Vectors.Up, Vectors.Forward, -Vectors.Forward];
        var strip = new ImageTexture(24, 4);
        for (var i = 0; i < 24 * 4; i++)
        {
            var (y, x) = Math.DivRem(i, 24);
            // Each face is 4 by 4 texels, coloured whole except for a black one at its upper left,
            // such as i = 72, where y is 3 and x is 0. That mark reveals a turned or flipped face.
            strip.SetPixel(x, y, (x % 4, y) == (0, 3) ? Color.Black : colors[x / 4]);
        }

        Material sky = m_Camera.Owner.AddComponent<Skybox>().Material = new Material(Shader.Find("Engine/CubemapSky"));
        // Point filtering keeps the black texel from blending into its neighbours.
        sky.SetTexture("_Cubemap", new Cubemap(strip) { Filter = TextureFilter.Point });
        (m_Camera.FieldOfView, m_Camera.Aspect) = (90, 1);
        // At 90 degrees and an aspect of 1 one face fills the picture. A texel is then 80 by 60
        // pixels, and (20, 220) falls in the marked one.
        Assert.All(directions, (direction, face) =>
        {
            m_Camera.Transform.Forward = direction;
            Picture picture = Draw();
            Assert.Equal((true, Color.Black), (Picture.IsNear(colors[face], picture.Center), picture[20, 220]));
        });
    }

    private sealed class Recorder : Component, ICameraObserver, IRendererObserver, IImageEffect
    {
        public List<string> Calls { get; set; } = [];

        public void BeforeCull(Camera camera) => Calls.Add("cull");

        public void BeforeDrawnBy(Camera camera) => Calls.Add(Name);

        public void BeforeDraw(Camera camera) => Calls.Add("draw");

        public void AfterDraw(Camera camera) => Calls.Add("drawn");

        public void Apply(RenderTexture source, RenderTexture destination)
        {
            // Records the call before it throws, so the list shows that the effect was reached.
            // Nothing is written to the destination.
            Calls.Add("effect");
            throw new InvalidOperationException("The effect failed.");
        }
    }

    /// <summary>
    /// Sends a camera down the path for image effects without changing the picture, so the expected
    /// colours stay those of a plain camera.
    /// </summary>
    private sealed class Copying : Component, IImageEffect
    {
        public void Apply(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination);
    }

    private sealed class Mirror : Component, IRendererObserver
    {
        /// <summary>
        /// Runs while the outer camera is rendering, so the reflection is ready before the water is
        /// drawn.
        /// </summary>
        public void BeforeDrawnBy(Camera camera)
        {
            // Disabled, so that it draws when Render is called below and not in the normal order
            // of cameras.
            Camera mirror = new SceneObject().AddComponent<Camera>();
            (mirror.Enabled, mirror.CullingMask) = (false, 1);
            GetComponent<Renderer>()!.Material!.MainTexture = mirror.TargetTexture = new RenderTexture(320, 240, 16) { Samples = 2 };
            // With row vectors the left matrix applies first: the world is flipped about y = 0 and
            // then taken into the outer camera's view.
            mirror.WorldToView = Matrix4x4.CreateScale(1, -1, 1) * camera.WorldToView;
            // The clip plane must be in the mirror's view space, so this comes after WorldToView
            // is set.
            var surface = Plane.Transform(new Plane(Vectors.Up, 0), mirror.WorldToView);
            // Moves the near plane onto the water, which cuts off what lies below it. Otherwise
            // the green quad would show up in the reflection.
            mirror.Projection = Projections.Oblique(mirror.Projection, surface.AsVector4());
            // A reflection reverses the winding of triangles, so faces are swapped for this
            // render. It is switched back at once because the outer camera's render goes on
            // afterwards.
            Graphics.SwapsFaces = true;
            mirror.Render();
            Graphics.SwapsFaces = false;
        }
    }
}
