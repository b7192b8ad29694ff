using Engine.CanvasUI;

namespace Engine.Widgets;

/// <summary>Marks the camera on its object as one that shows windows, and sends the pointer to their colliders.</summary>
[PhaseOrder(Order)]
public sealed class WidgetCamera : Component
{
    /// <summary>Events are sent before the game's own updates.</summary>
    internal const int Order = -100;

    private static readonly List<WidgetCamera> s_All = [];
    private static readonly List<RayHit> s_Hits = [];

    /// <summary>The running camera that is drawn last.</summary>
    public static WidgetCamera? Current => FindTopmost(layerMask: -1);

    /// <summary>The touch whose event is being sent; none at any other time.</summary>
    public static WidgetTouch? CurrentTouch => PointerEvents.Current;

    /// <summary>The object of a window that the newest finger, or else the mouse, is on.</summary>
    public static SceneObject? HoveredObject => Raycast(Input.Touches is [.., var touch] ? touch.Position : Input.MousePosition);

    public Camera? Camera => field.IsAlive ? field : field = GetComponent<Camera>();

    /// <summary>The running camera that shows a layer.</summary>
    public static WidgetCamera? ForLayer(int layer) => FindTopmost(1 << layer);

    /// <summary>Whether a touch holds the object.</summary>
    public static bool IsPressed(SceneObject target) => PointerEvents.IsPressed(target);

    /// <summary>
    /// The topmost object of a window whose collider is at a screen point, and is neither clipped nor faded away there.
    /// None where a canvas lies above.
    /// </summary>
    public static SceneObject? Raycast(Vector2 screenPoint)
    {
        (SceneObject? Target, float Depth) best = (null, float.NegativeInfinity);
        foreach (WidgetCamera each in s_All)
        {
            if (each.Camera is { IsRunning: true } camera && camera.Depth >= best.Depth && Raycast(camera, screenPoint) is { } hit)
            {
                best = (hit, camera.Depth);
            }
        }

        return best.Target is null || CanvasRaycast.Find(screenPoint)?.CameraDepth >= best.Depth ? null : best.Target;
    }

    /// <summary>
    /// Where a screen point lies on an object's plane, in that object's space. The origin, if no camera shows it.
    /// </summary>
    public static Vector2 ScreenToLocal(Vector2 screenPoint, Transform space)
    {
        if (ForLayer(space.Owner.Layer)?.Camera?.RayThroughScreen(screenPoint) is not { } ray)
        {
            return Vector2.Zero;
        }

        var approach = Vector3.Dot(ray.Direction, space.Forward);
        var distance = approach == 0 ? 0 : Vector3.Dot(space.Position - ray.Origin, space.Forward) / approach;
        return space.PointToLocal(ray.At(distance)).AsVector2();
    }

    /// <summary>What the camera sees, in an object's space.</summary>
    internal Edges GetView(Transform space)
    {
        if (Camera is not { } camera)
        {
            return default;
        }

        Vector2 size = new Vector2(camera.Aspect, 1) * camera.OrthographicSize * 2;
        Matrix4x4 view = Matrices.Compose(Transform.Position, Transform.Rotation, Vector3.One);
        Edges area = Edges.Around(Vector2.Zero, size).Transform(view * space.WorldToLocal);

        // The way through world space leaves 1280 as 1279.9999.
        return new Edges(Vector2.Round(area.Min * 64) / 64, Vector2.Round(area.Max * 64) / 64);
    }

    /// <summary>A camera that content has not made orthographic gets the usual settings: size 1, seeing its own plane.</summary>
    protected internal override void OnCreated()
    {
        if (Camera is { Orthographic: false } camera)
        {
            (camera.Orthographic, camera.OrthographicSize, camera.NearClip, camera.FarClip) = (true, 1, -10, 10);
        }
    }

    protected internal override void OnEnabled() => s_All.Add(this);

    protected internal override void OnDisabled() => s_All.Remove(this);

    protected internal override void OnUpdate() => PointerEvents.RunOnceThisFrame();

    private static WidgetCamera? FindTopmost(int layerMask)
    {
        WidgetCamera? topmost = null;
        foreach (WidgetCamera each in s_All)
        {
            if (each.Camera is { } camera && (camera.CullingMask & layerMask) != 0 && !(topmost?.Camera?.Depth > camera.Depth))
            {
                topmost = each;
            }
        }

        return topmost;
    }

    private static SceneObject? Raycast(Camera camera, Vector2 screenPoint)
    {
        Ray ray = camera.RayThroughScreen(screenPoint);
        Physics.FindAllHits(ray, s_Hits, camera.FarClip - camera.NearClip, camera.CullingMask);

        (SceneObject Target, Panel Panel, (int, int) Rank)? best = null;
        foreach (RayHit hit in s_Hits)
        {
            SceneObject target = hit.Collider.Owner;
            if (Panel.Above(target.Transform) is not { } panel || !Shows(panel, target.Transform, hit.Point))
            {
                continue;
            }

            Widget? widget = target.GetComponentInTree<Widget>();
            var rank = (widget?.Depth ?? int.MinValue, widget?.DrawOrder ?? 0);
            if (best is not { } rival
                || (panel == rival.Panel ? rank.CompareTo(rival.Rank) : Panel.CompareDrawOrder(panel, rival.Panel)) > 0)
            {
                best = (target, panel, rank);
            }
        }

        s_Hits.Clear();
        return best?.Target;
    }

    private static bool Shows(Panel panel, Transform target, Vector3 point)
    {
        var mask = PanelMask.Of(panel);
        for (Transform place = target; place != panel.Transform.Parent; place = place.Parent!)
        {
            mask.Alpha *= place.GetComponent<Widget>() is { IsRunning: true } widget ? widget.Alpha : 1;
        }

        return mask.Alpha > 0 && mask.Clip.Contains(panel.Transform.PointToLocal(point).AsVector2());
    }
}
