namespace Engine;

/// <summary>The frame's drawing, and drawing by hand. Without a device, cameras only cull and call back.</summary>
public static class Graphics
{
    private static readonly PropertyId s_MainTexture = "_MainTex";
    private static readonly PropertyId s_MainTiling = "_MainTex" + Material.TilingSuffix;
    private static readonly PropertyBlock s_BlitValues = new();
    private static readonly List<Camera> s_Cameras = [];
    private static RenderTexture? s_Screen;
    private static Material? s_CopyMaterial;
    private static Mesh? s_Quad;

    public static bool HasDevice => Painter is not null;

    public static GraphicsAdapter Adapter => Painter?.Device.Adapter ?? GraphicsAdapter.None;

    /// <summary>Makes cameras swap front and back faces, as they must to draw a mirror image.</summary>
    public static bool SwapsFaces { get; set; }

    /// <summary>How many draws the device has been given since it was attached.</summary>
    public static int DrawCount => Painter?.DrawCount ?? 0;

    /// <summary>While set, frames pass as they do without a device: for long runs of which few frames are looked at.</summary>
    internal static bool IsPaused { get; set; }

    internal static Painter? Painter { get => IsPaused ? null : field; private set; }

    /// <summary>The frame is drawn here and copied to the window when done, so that it can be read back at any time.</summary>
    internal static RenderTexture ScreenTexture
    {
        get
        {
            if (s_Screen?.Width != Screen.Width || s_Screen.Height != Screen.Height)
            {
                s_Screen?.DestroyNow();
                s_Screen = new RenderTexture(Screen.Width, Screen.Height, 24) { Name = "Screen" };
            }

            return s_Screen;
        }
    }

    /// <summary>Gives the engine its one device. The caller disposes of it after the engine has stopped.</summary>
    public static void Attach(IGraphicsDevice device) =>
        Painter = Painter is null ? new Painter(device) : throw new InvalidOperationException("The engine has a graphics device.");

    /// <summary>A copy of what the screen shows: after a frame, that frame.</summary>
    public static ImageTexture CaptureScreen() => ScreenTexture.ReadPixels(PixelFormat.Rgb24);

    /// <summary>Draws over the whole destination, or the screen for null. The material reads the source as "_MainTex".</summary>
    /// <param name="pass">The number of one pass, or -1 for all.</param>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = Painter.AllPasses)
    {
        if (material?.Shader is { } shader && (pass < Painter.AllPasses || pass >= shader.PassCount))
        {
            throw new ArgumentOutOfRangeException(nameof(pass), $"Shader \"{shader.Name}\" has no pass {pass}.");
        }

        destination ??= ScreenTexture;
        DrawQuad(source, Material.NoTiling, destination, destination.Area, material, pass);
    }

    /// <summary>
    /// Draws over the screen at once; meant for the overlay pass, after the cameras. Vertices are pixels from the bottom left.
    /// The mesh can be refilled for the next call.
    /// </summary>
    public static void DrawOnScreen(Mesh mesh, Material material, PropertyBlock? block = null, Rect? clip = null)
    {
        if (Painter is not { } painter)
        {
            return;
        }

        RenderTexture screen = ScreenTexture;
        painter.Begin(screen, screen.Area, clip is { } rect ? PixelArea.Round(rect) : screen.Area, View.Flat(Screen.Size));
        foreach (MeshSection part in mesh.Sections)
        {
            painter.Draw(new DrawCommand(mesh, part, material, block, Matrix4x4.Identity) { IsFlat = true });
        }
    }

    internal static void Copy(RenderTexture source, PixelArea from, RenderTexture destination, PixelArea to)
    {
        // The device copies the whole of a target at once, and averages samples as it goes, where a draw would first have to.
        if (from == source.Area && Painter is { Device: var device }
            && device.CopyColor(source.Target(device), destination.Target(device), to))
        {
            return;
        }

        var size = new Vector4(source.Width, source.Height, source.Width, source.Height);
        Vector4 tiling = new Vector4(from.Width, from.Height, from.X, from.Y) / size;
        DrawQuad(source, tiling, destination, to, null, Painter.AllPasses);
    }

    /// <summary>Renders the enabled cameras: first those that draw into textures, which the others may show.</summary>
    internal static void RenderCameras()
    {
        s_Cameras.AddRange(Camera.All);
        if (Painter is { } painter && !IsReplacedByFirstCamera())
        {
            painter.Device.SetTarget(ScreenTexture.Target(painter.Device), ScreenTexture.Area, ScreenTexture.Area);
            painter.Device.Clear(Color.Black);
        }

        RenderEach(intoTextures: true);
        RenderEach(intoTextures: false);
        s_Cameras.Clear();
    }

    internal static void EndFrame()
    {
        Painter?.Device.Present(ScreenTexture.Target(Painter.Device));
        Painter?.EndFrame();
        TemporaryTextures.EndFrame();
        DeviceCopies.FreeAbandoned();
    }

    /// <summary>
    /// The screen starts black only where its first camera leaves something of the last frame. A clear that nothing draws
    /// with costs a software rasteriser a pass over every pixel of its own.
    /// </summary>
    private static bool IsReplacedByFirstCamera()
    {
        Camera? first = s_Cameras.Find(static camera => camera.IsRunning && camera.TargetTexture is null);
        return first is { ClearMode: ClearMode.Sky or ClearMode.Color }
            && PixelArea.Round(first.PixelRect) is var area && area.X <= 0 && area.Y <= 0
            && area.X + area.Width >= Screen.Width && area.Y + area.Height >= Screen.Height;
    }

    private static void RenderEach(bool intoTextures)
    {
        foreach (Camera camera in s_Cameras)
        {
            try
            {
                if (camera.IsRunning && camera.TargetTexture is not null == intoTextures)
                {
                    camera.Render();
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, camera);
            }
        }
    }

    private static void DrawQuad(
        Texture? source, Vector4 tiling, RenderTexture destination, PixelArea area, Material? material, int pass)
    {
        if (Painter is not { } painter)
        {
            return;
        }

        s_Quad ??= Primitives.Quad();
        material ??= s_CopyMaterial ??= new Material(BuiltInShaders.Find("Engine/Copy"));
        s_BlitValues.SetTexture(s_MainTexture, source);
        s_BlitValues.SetVector(s_MainTiling, tiling);
        painter.Begin(destination, area, area, View.Flat(Vector2.One));
        var centered = Matrix4x4.CreateTranslation(0.5f, 0.5f, 0);
        painter.Draw(new DrawCommand(s_Quad, s_Quad.Sections[0], material, s_BlitValues, centered) { IsFlat = true }, pass);
        s_BlitValues.Clear();
    }
}
