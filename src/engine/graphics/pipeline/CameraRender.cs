namespace Engine;

/// <summary>
/// The steps of one camera's render and the callbacks between them. A callback may render another camera, so each render
/// that is under way has an instance of its own.
/// </summary>
internal sealed class CameraRender
{
    private static readonly PropertyId s_CameraDepth = "u_CameraDepth";
    private static readonly Stack<CameraRender> s_Idle = new();
    private static readonly List<Camera> s_Rendering = [];

    private readonly List<(Renderer Renderer, Vector3 Center)> m_Visible = [];
    private readonly List<Component> m_Called = [];
    private readonly SceneDrawer m_Drawer = new();
    private Camera m_Camera = null!;

    public static void Run(Camera camera)
    {
        if (s_Rendering.Contains(camera))
        {
            Log.Error("A camera cannot render from within its own render.", camera);
            return;
        }

        CameraRender render = s_Idle.TryPop(out CameraRender? idle) ? idle : new CameraRender();
        Camera? outer = Camera.Current;
        Camera.Current = render.m_Camera = camera;
        s_Rendering.Add(camera);
        try
        {
            render.Run();
        }
        finally
        {
            render.m_Visible.Clear();
            render.m_Called.Clear();
            render.m_Drawer.Clear();
            render.m_Camera = null!;
            s_Idle.Push(render);
            s_Rendering.Remove(camera);
            Camera.Current = outer;
        }
    }

    private void Run()
    {
        m_Camera.CheckLens();
        Notify<ICameraObserver>(m_Camera.Owner, static (observer, camera) => observer.BeforeCull(camera));
        try
        {
            Cull();
        }
        finally
        {
            Notify<ICameraObserver>(m_Camera.Owner, static (observer, camera) => observer.AfterCull(camera));
        }

        foreach (var (renderer, _) in m_Visible)
        {
            Notify<IRendererObserver>(renderer.Owner, static (observer, camera) => observer.BeforeDrawnBy(camera));
        }

        Notify<ICameraObserver>(m_Camera.Owner, static (observer, camera) => observer.BeforeDraw(camera));
        m_Drawer.Collect(m_Camera, m_Visible);

        // A viewport that reaches past the target is drawn in the part that lies on it, so that the render textures of
        // image effects and smoothed edges are no larger than the target.
        var whole = PixelArea.Round(m_Camera.PixelRect);
        RenderTexture? target = Graphics.Painter is null ? null : m_Camera.TargetTexture ?? Graphics.ScreenTexture;
        if (target is not null && whole.Within(target.Area) is { Width: > 0, Height: > 0 } area)
        {
            m_Drawer.Crop(whole, area);
            Draw(Graphics.Painter!, target, area);
        }
        else
        {
            NotifyDrawn();
        }
    }

    private void Cull()
    {
        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        Frustum.ExtractPlanes(m_Camera.WorldToClip, planes);
        var mask = m_Camera.CullingMask;
        foreach (Renderer renderer in Renderer.Running)
        {
            if (LayerTable.IsInMask(renderer.Owner.Layer, mask)
                && renderer.Bounds is var bounds && Frustum.Intersects(planes, bounds))
            {
                m_Visible.Add((renderer, bounds.Center));
            }
        }
    }

    private void Draw(Painter painter, RenderTexture target, PixelArea area)
    {
        if (!FindRunning<IImageEffect>(m_Camera.Owner) && m_Camera.AntiAliasing <= target.Samples)
        {
            m_Drawer.Draw(painter, m_Camera, target, area);
            NotifyDrawn();
            return;
        }

        var samples = Math.Max(m_Camera.AntiAliasing, target.Samples);
        var scene = RenderTexture.Borrow(area.Width, area.Height, depthBits: 24, target.Format, samples);
        if (m_Camera.ClearMode is ClearMode.Depth or ClearMode.Nothing)
        {
            // The copy may leave another target in place, whose depth is not this camera's to clear; the borrowed scene's
            // depth still holds what its last borrower drew.
            Graphics.Copy(target, area, scene, scene.Area);
            painter.Device.SetTarget(scene.Target(painter.Device), scene.Area, scene.Area);
            painter.Device.Clear(null);
        }

        m_Drawer.Draw(painter, m_Camera, scene, scene.Area);
        NotifyDrawn();
        Shader.Globals.SetTexture(s_CameraDepth, m_Camera.NeedsDepthTexture ? scene.DepthTexture : null);
        ApplyEffects(scene, target, area);
        Shader.Globals.SetTexture(s_CameraDepth, null);
        RenderTexture.GiveBack(scene);
        if (m_Camera.ClearMode != ClearMode.Nothing)
        {
            // The target's depth is cleared, as it is where a camera draws straight into it; after the effects, while the
            // target is still being drawn into, that costs no pass of its own.
            painter.Device.SetTarget(target.Target(painter.Device), area, area);
            painter.Device.Clear(null);
        }
    }

    private void ApplyEffects(RenderTexture scene, RenderTexture target, PixelArea area)
    {
        FindRunning<IImageEffect>(m_Camera.Owner);
        RenderTexture picture = scene;
        foreach (Component effect in m_Called)
        {
            var isLast = effect == m_Called[^1] && area == target.Area;
            RenderTexture next = isLast ? target : RenderTexture.Borrow(area.Width, area.Height, 0, target.Format);
            Apply(effect, picture, next);
            RenderTexture.GiveBack(picture == scene ? null : picture);
            picture = next;
        }

        if (picture != target)
        {
            Graphics.Copy(picture, picture.Area, target, area);
            RenderTexture.GiveBack(picture == scene ? null : picture);
        }
    }

    private static void Apply(Component effect, RenderTexture source, RenderTexture destination)
    {
        try
        {
            ((IImageEffect)effect).Apply(source, destination);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, effect);
            Graphics.Blit(source, destination);
        }
    }

    private void NotifyDrawn() =>
        Notify<ICameraObserver>(m_Camera.Owner, static (observer, camera) => observer.AfterDraw(camera));

    private void Notify<T>(SceneObject owner, Action<T, Camera> call)
        where T : class
    {
        if (!FindRunning<T>(owner))
        {
            return;
        }

        foreach (Component component in m_Called)
        {
            try
            {
                if (component is T observer && component.IsRunning)
                {
                    call(observer, m_Camera);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    /// <summary>Lists the components before any is called, since a call may add or remove some.</summary>
    private bool FindRunning<T>(SceneObject owner)
    {
        m_Called.Clear();
        foreach (Component component in owner.Components)
        {
            if (component is not (Transform or MeshRenderer) && component is T && component.IsRunning)
            {
                m_Called.Add(component);
            }
        }

        return m_Called.Count > 0;
    }
}
