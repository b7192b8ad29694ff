/*
 * Gathers, orders and draws the renderers that one camera sees. Collect builds the view and the
 * sorted draw list, Crop may then narrow the view, and Draw uses both, so they run in that order.
 * Draw prepares the lighting, fills a shadow map if one is needed, and then draws the list in two
 * ranges with the sky between them. Clear empties the lists and gives back the shadow map, which
 * readies the instance for another camera.
 */
namespace Engine;

/// <summary>Draws what one camera sees: the shadow map, opaque things, the sky, and then transparent things.</summary>
internal sealed class SceneDrawer
{
    private static readonly PropertyId s_CameraRange = "u_CameraRange";
    private static readonly PropertyId s_Time = "u_Time";

    private readonly DrawList m_Draws = new();
    /// <summary>
    /// Kept apart from the camera's draws, because things out of its sight may still throw shadows
    /// into it.
    /// </summary>
    private readonly DrawList m_Casters = new();
    private readonly LightingGlobals m_Lighting = new();
    private readonly Mesh m_SkyMesh = Primitives.Cube();
    private readonly Plane[] m_Planes = new Plane[Frustum.PlaneCount];
    /// <summary>
    /// Set from DrawShadows until Clear; while it is null, DrawRange strips the shadow keyword.
    /// </summary>
    private ShadowMap? m_Shadows;
    private View m_View;

    /// <summary>Asks the visible renderers for their meshes and puts them in order. This much happens without a device too.</summary>
    public void Collect(Camera camera, List<(Renderer Renderer, Vector3 Center)> visible)
    {
        m_View = new View(camera.WorldToView, camera.Projection);
        foreach (var (renderer, center) in visible)
        {
            Vector3 offset = center - m_View.Position;
            // Only the order matters, so the squared length saves a root. An orthographic camera
            // sorts by depth along its view instead: with forward (0, 0, 1), an offset of (3, 0,
            // 4) counts as 4 rather than 25. That depth may be negative.
            Add(m_Draws, renderer, camera, m_View.IsOrthographic ? Vector3.Dot(offset, m_View.Forward) : offset.LengthSquared());
        }

        m_Draws.Sort();
    }

    /// <summary>Narrows the view from the whole of the camera's area to the part that is drawn, with nothing else changed.</summary>
    public void Crop(PixelArea whole, PixelArea part)
    {
        if (whole != part)
        {
            // Scales and shifts clip space so that the part's edges land on -1 and 1. For a whole
            // at X = -100 of width 400 and a part at X = 0 of width 300, M11 is 4/3 and M41 is 200
            // / 300 - 1 = -1/3. The part's left edge, at -0.5 in the whole, then maps to -2/3 -
            // 1/3 = -1.
            var crop = new Matrix4x4
            {
                M11 = (float)whole.Width / part.Width,
                M22 = (float)whole.Height / part.Height,
                M33 = 1,
                M44 = 1,
                M41 = (whole.Width + (2f * (whole.X - part.X))) / part.Width - 1,
                M42 = (whole.Height + (2f * (whole.Y - part.Y))) / part.Height - 1,
            };
            m_View = new View(m_View.WorldToView, m_View.Projection * crop);
        }
    }

    public void Draw(Painter painter, Camera camera, RenderTexture target, PixelArea area)
    {
        // A running Skybox without a live material falls back to the sky of the lighting settings.
        Material? ownSky = camera.GetComponent<Skybox>() is { IsRunning: true } skybox ? skybox.Material.IfAlive() : null;
        Material? sky = ownSky ?? Lighting.Current.Sky.IfAlive();
        Shader.Globals.SetVector(s_CameraRange, new Vector4(camera.NearClip, camera.FarClip, camera.Orthographic ? 1 : 0, 0));
        Shader.Globals.SetFloat(s_Time, (float)Time.Elapsed);
        // Taken from the view after any crop, so lamps that reach only the part cut off are left
        // out.
        Frustum.ExtractPlanes(m_View.WorldToClip, m_Planes);
        m_Lighting.Begin(camera.CullingMask, m_View, m_Planes, sky);
        // ShadowLight is known only after Begin above. The receiver check comes last because it
        // may walk the whole list.
        if (camera.DrawsShadows && m_Lighting.ShadowLight is { } sun && Lighting.Current.ShadowDistance > 0 && HasShadowReceiver())
        {
            m_Shadows = DrawShadows(painter, camera, sun);
        }

        // This has to follow the shadow pass, which sets a target and view of its own.
        painter.Begin(target, area, area, m_View);
        if (camera.ClearMode != ClearMode.Nothing)
        {
            // In sky mode the background colour is still laid down, so it shows if no sky material
            // is found.
            painter.Device.Clear(camera.ClearMode == ClearMode.Depth ? null : camera.BackgroundColor);
        }

        DrawRange(painter, 0, m_Draws.OpaqueCount);
        if (camera.ClearMode == ClearMode.Sky && sky is not null)
        {
            DrawSky(painter, camera, sky);
        }

        // Transparent things come after the sky so that they blend over it.
        DrawRange(painter, m_Draws.OpaqueCount, m_Draws.Count);
    }

    public void Clear()
    {
        m_Draws.Clear();
        m_Casters.Clear();
        m_Lighting.End();
        m_Shadows?.Release();
        m_Shadows = null;
    }

    /// <summary>
    /// An exception from a renderer's GetMesh is logged and costs only that renderer its draw.
    /// IsRunning is checked again because callbacks after culling may have stopped it.
    /// </summary>
    private static void Add(DrawList list, Renderer renderer, Camera camera, float distance)
    {
        try
        {
            if (renderer.IsRunning && renderer.GetMesh(camera).IfAlive() is { } mesh)
            {
                list.Add(renderer, mesh, distance);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, renderer);
        }
    }

    private bool HasShadowReceiver()
    {
        for (var i = 0; i < m_Draws.Count; i++)
        {
            if (m_Draws[i].Renderer.ReceiveShadows && m_Draws[i].Material.Shader?.ReceivesShadows == true)
            {
                return true;
            }
        }

        return false;
    }

    private ShadowMap DrawShadows(Painter painter, Camera camera, Light sun)
    {
        var map = new ShadowMap(sun, m_View, Lighting.Current);
        // Room for the most planes possible; the next line narrows the span to those in use.
        Span<Plane> planes = stackalloc Plane[ShadowMap.MostCasterPlanes];
        planes = map.ExtractCasterPlanes(m_Planes, planes);
        // Goes through the running renderers rather than the visible ones, since a caster may
        // stand outside the camera's view.
        foreach (Renderer renderer in Renderer.Running)
        {
            if (renderer.CastsAnyShadow && LayerTable.IsInMask(renderer.Owner.Layer, camera.CullingMask)
                && Frustum.Intersects(planes, renderer.Bounds))
            {
                // With one distance for all, casters of equal queue and draw order are grouped by
                // material.
                Add(m_Casters, renderer, camera, 0);
            }
        }

        m_Casters.Sort();
        painter.Begin(map.Texture, map.Texture.Area, map.Texture.Area, map.View);
        painter.Device.Clear(null);
        // Sorting has put the opaque casters first, so stopping at their count leaves transparent
        // ones without shadows.
        for (var i = 0; i < m_Casters.OpaqueCount; i++)
        {
            painter.DrawDepth(Prepare(painter, m_Casters[i], DrawKeywords.None));
        }

        map.Publish();
        return map;
    }

    private void DrawRange(Painter painter, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            ref readonly DrawList.Entry item = ref m_Draws[i];
            DrawKeywords keywords = m_Lighting.Select(1 << item.Renderer.Owner.Layer);
            var receivesShadows = m_Shadows.HasValue && item.Renderer.ReceiveShadows;
            // Select asks for shadows whenever the sun has them, without knowing whether a map was
            // drawn or this renderer receives any.
            painter.Draw(Prepare(painter, item, receivesShadows ? keywords : keywords & ~DrawKeywords.Shadows));
        }
    }

    private void DrawSky(Painter painter, Camera camera, Material sky)
    {
        // An orthographic view is as wide near the camera as far away, so the cube has to grow
        // with it: a size of 5 and an aspect of 2 give 5 * 3 * 4 = 60.
        var size = camera.Orthographic ? camera.OrthographicSize * (camera.Aspect + 1) * 4 : 100;
        Matrix4x4 aroundCamera = Matrices.Compose(m_View.Position, Quaternion.Identity, new Vector3(size));
        DrawKeywords keywords = m_Lighting.Select(camera.CullingMask) & DrawKeywords.Fog;
        painter.Draw(new DrawCommand(m_SkyMesh, m_SkyMesh.Sections[0], sky, null, aroundCamera) { Keywords = keywords });
    }

    /// <summary>
    /// Sets the bones on the device as a side effect, so each command has to be drawn before the
    /// next is prepared.
    /// </summary>
    private static DrawCommand Prepare(Painter painter, in DrawList.Entry item, DrawKeywords keywords)
    {
        Matrix4x4 objectToWorld = item.Renderer.ObjectToWorld;
        ReadOnlySpan<Matrix4x4> bones = item.Renderer.PoseBones();
        if (!bones.IsEmpty)
        {
            painter.Device.SetBones(bones);
        }

        // For a skinned mesh the first bone's matrix stands in for the object's when judging the
        // winding. A mirrored matrix and a target that swaps faces cancel out.
        return new DrawCommand(item.Mesh, item.Part, item.Material, item.Renderer.Block, objectToWorld)
        {
            Keywords = bones.IsEmpty ? keywords : keywords | DrawKeywords.Skinned,
            Mirrored = IsMirror(bones.IsEmpty ? objectToWorld : bones[0]) != Graphics.SwapsFaces,
        };
    }

    /// <summary>
    /// The triple product is the determinant of the three axes, negative when an odd number of them
    /// is flipped. A scale of (-1, 1, 1) gives -1 and is a mirror, (-1, -1, 1) gives 1 and is not,
    /// and a flattened object gives 0 and is not.
    /// </summary>
    private static bool IsMirror(in Matrix4x4 matrix) =>
        Vector3.Dot(matrix.X.AsVector3(), Vector3.Cross(matrix.Y.AsVector3(), matrix.Z.AsVector3())) < 0;
}
