namespace Engine;

/// <summary>
/// Draws the scene as seen along its object's forward axis, once a frame while it is enabled. Screen and viewport points
/// count from the bottom left, and their z is the distance along the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private const int MaxSamples = 16;

    private static readonly List<Camera> s_Running = [];

    private float? m_Aspect;
    private (float Near, float Far, bool IsOrthographic, float Size)? m_LoggedLens;
    private Matrix4x4? m_WorldToView;
    private Matrix4x4? m_Projection;

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main => s_Running.Find(static camera => camera.Owner.Tag == MainTag);

    /// <summary>The camera that is rendering at this moment.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>The enabled cameras in the order in which they draw.</summary>
    public static IReadOnlyList<Camera> All => s_Running;

    /// <summary>The angle from the bottom edge to the top edge, in degrees.</summary>
    [Stored]
    public float FieldOfView { get; set => field = Maths.Clamp(value, 0.001f, 179); } = 60;

    [Stored]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    [Stored]
    public float OrthographicSize { get; set; } = 5;

    [Stored]
    public float NearClip { get; set; } = 0.3f;

    [Stored]
    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras of lower depth draw first.</summary>
    [Stored]
    public float Depth
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
            {
                SortByDepth();
            }
        }
    }

    [Stored]
    public ClearMode ClearMode { get; set; }

    [Stored]
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f, 0);

    /// <summary>A bit for each layer that the camera draws.</summary>
    [Stored]
    public int CullingMask { get; set; } = LayerTable.Everything;

    /// <summary>The part of the target that is drawn into, from 0 to 1 on both axes.</summary>
    [Stored]
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Samples a pixel; more than one smooths edges. It takes 0 or a power of 2 up to 16, and keeps its value for another.</summary>
    [Stored]
    public int AntiAliasing
    {
        get;
        set
        {
            // Each value makes render targets of its own, and a large one would take gigabytes.
            if (value is < 0 or > MaxSamples || !BitOperations.IsPow2(Math.Max(value, 1)))
            {
                Log.Error($"The camera cannot take {value} samples a pixel: it takes 0 or a power of 2 up to {MaxSamples}, "
                    + $"and keeps the {field} that it had.", this);
                return;
            }

            field = value;
        }
    } = 1;

    /// <summary>Whether image effects can read the scene's depth.</summary>
    [Stored]
    public bool NeedsDepthTexture { get; set; }

    /// <summary>Without shadows, the camera saves drawing a shadow map.</summary>
    [Stored]
    public bool DrawsShadows { get; set; } = true;

    /// <summary>What the camera draws into in place of the screen.</summary>
    public RenderTexture? TargetTexture { get => field.IfAlive(); set; }

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 size = TargetTexture is { } target ? new Vector2(target.Width, target.Height) : Screen.Size;
            return Rect.FromCorners(Viewport.Min * size, Viewport.Max * size);
        }
    }

    /// <summary>Width over height. It follows the viewport until it is set.</summary>
    public float Aspect
    {
        get => m_Aspect ?? (PixelRect is { Height: > 0 } rect ? rect.Width / rect.Height : 1);
        set => m_Aspect = value;
    }

    /// <summary>It follows the object's position and rotation, but not its scale, until it is set.</summary>
    public Matrix4x4 WorldToView
    {
        get => m_WorldToView ?? Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        set => m_WorldToView = value;
    }

    /// <summary>It follows the lens settings until it is set.</summary>
    public Matrix4x4 Projection
    {
        get => m_Projection ?? LensProjection();
        set => m_Projection = value;
    }

    public Matrix4x4 WorldToClip => WorldToView * Projection;

    /// <summary>Draws now, whether the camera is enabled or not.</summary>
    public void Render() => CameraRender.Run(this);

    public Vector3 WorldToViewport(Vector3 point)
    {
        Vector3 inView = WorldToView.MapPoint(point);
        var clip = Vector4.Transform(inView, Projection);
        Vector2 place = clip.W == 0 ? Vector2.Zero : clip.AsVector2() / clip.W;
        return new Vector3((place + Vector2.One) / 2, inView.Z);
    }

    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    public Vector3 ViewportToScreen(Vector3 point) => new(PixelRect.Min + point.AsVector2() * PixelRect.Size, point.Z);

    public Vector3 ScreenToViewport(Vector3 point) => new((point.AsVector2() - PixelRect.Min) / PixelRect.Size, point.Z);

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    public Vector3 ViewportToWorld(Vector3 point) =>
        WorldToView.Inverted().MapPoint(ViewportToView(point.AsVector2(), point.Z));

    /// <summary>The ray from the near plane through a pixel.</summary>
    public Ray RayThroughScreen(Vector2 point) => RayThroughViewport(ScreenToViewport(new Vector3(point, 0)).AsVector2());

    public Ray RayThroughViewport(Vector2 point)
    {
        Matrix4x4 viewToWorld = WorldToView.Inverted();
        Vector3 near = ViewportToView(point, NearClip);
        return new Ray(viewToWorld.MapPoint(near), viewToWorld.MapVector(ViewportToView(point, NearClip + 1) - near));
    }

    /// <summary>
    /// Says once for each such setting that the lens gives nothing to draw by: a far plane not beyond the near one shows
    /// nothing, a perspective near plane at or behind the eye puts everything at one depth or turns it over, and an orthographic
    /// size of 0 sees nothing across.
    /// </summary>
    internal void CheckLens()
    {
        var lens = (NearClip, FarClip, Orthographic, OrthographicSize);
        if (m_Projection is not null || m_LoggedLens?.Equals(lens) == true || LensProblem() is not { } problem)
        {
            return;
        }

        m_LoggedLens = lens;
        Log.Error(problem, this);
    }

    protected internal override void OnEnabled()
    {
        s_Running.Add(this);
        SortByDepth();
    }

    protected internal override void OnDisabled() => s_Running.Remove(this);

    private static void SortByDepth() =>
        s_Running.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));

    private string? LensProblem()
    {
        if (!(FarClip > NearClip && (Orthographic || NearClip > 0)))
        {
            string rule = Orthographic
                ? "its far plane lies beyond its near one"
                : "its near plane lies in front of it, and its far plane beyond that";
            return $"The camera cannot see from {NearClip} to {FarClip}: {rule}.";
        }

        return Orthographic && !(float.IsFinite(OrthographicSize) && OrthographicSize != 0)
            ? $"The camera cannot see {OrthographicSize} units high: its orthographic size lies above or below 0."
            : null;
    }

    private Matrix4x4 LensProjection()
    {
        Vector2 half = new Vector2(Aspect, 1) * OrthographicSize;
        return Orthographic
            ? Projections.Orthographic(new Vector3(-half, NearClip), new Vector3(half, FarClip))
            : Projections.Perspective(FieldOfView, Aspect, NearClip, FarClip);
    }

    /// <summary>Solves the projection for x and y at a known depth, which stays exact however far the far plane is.</summary>
    private Vector3 ViewportToView(Vector2 point, float depth)
    {
        Matrix4x4 projection = Projection;
        Vector4 onAxis = projection.Z * depth + projection.W;
        Vector2 clip = (point * 2 - Vector2.One) * onAxis.W - onAxis.AsVector2();
        Matrix3x2.Invert(new Matrix3x2(projection.M11, projection.M12, projection.M21, projection.M22, 0, 0), out var clipToView);
        return new Vector3(Vector2.Transform(clip, clipToView), depth);
    }
}
