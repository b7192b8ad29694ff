namespace Engine.CanvasUI;

/// <summary>
/// An object's rectangle, tied by two anchors to its parent's. It places the object's transform at its pivot, and follows
/// when something else moves that transform. While a layout drives its place or size, the values set here wait underneath.
/// </summary>
public sealed class AnchoredBox : CanvasElement
{
    private static readonly Vector2 s_Middle = new(0.5f);

    private Vector2 m_Offset;
    private Vector2? m_PlacedAt;
    private (Vector2 Anchor, Vector2 Pivot, Vector2 Position)? m_DrivenPlace;
    private float? m_DrivenWidth;
    private float? m_DrivenHeight;

    /// <summary>The lower left anchor, in fractions of the parent's rectangle.</summary>
    [Stored]
    public Vector2 AnchorMin { get => m_DrivenPlace?.Anchor ?? field; set => SetForLayout(ref field, value); } = s_Middle;

    /// <summary>The upper right anchor. Where the anchors differ, the rectangle stretches with its parent's.</summary>
    [Stored]
    public Vector2 AnchorMax { get => m_DrivenPlace?.Anchor ?? field; set => SetForLayout(ref field, value); } = s_Middle;

    /// <summary>Where the object's origin lies, in fractions of its own rectangle.</summary>
    [Stored]
    public Vector2 Pivot { get => m_DrivenPlace?.Pivot ?? field; set => SetForLayout(ref field, value); } = s_Middle;

    /// <summary>What the rectangle measures beyond the span of its anchors: with both in one point, its size.</summary>
    [Stored]
    public Vector2 Size
    {
        get => new(m_DrivenWidth ?? field.X, m_DrivenHeight ?? field.Y);
        set => SetForLayout(ref field, value);
    } = new(100);

    /// <summary>From the anchors to the pivot.</summary>
    [Stored]
    public Vector2 Offset
    {
        get => m_DrivenPlace is not null || WasMoved ? Transform.LocalPosition.AsVector2() - AnchorPoint : m_Offset;
        set
        {
            (m_Offset, m_PlacedAt) = (value, null);
            PlaceTransform();
        }
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Edges Area
    {
        get
        {
            Vector2 span = (ParentBox?.Area.Size ?? default) * (AnchorMax - AnchorMin) + Size;
            var size = Vector2.Max(new Vector2(m_DrivenWidth ?? span.X, m_DrivenHeight ?? span.Y), Vector2.Zero);
            return new Edges(-size * Pivot, size - size * Pivot);
        }
    }

    private AnchoredBox? ParentBox => Transform.Parent?.GetComponent<AnchoredBox>();

    private Vector2 AnchorPoint => ParentBox?.Area.At(Vector2.Lerp(AnchorMin, AnchorMax, Pivot)) ?? default;

    private bool WasMoved => m_PlacedAt is { } placed && placed != Transform.LocalPosition.AsVector2();

    /// <summary>
    /// Where a screen point lies on the rectangle's plane. Without a camera, world positions are screen pixels.
    /// </summary>
    public bool TryScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 point)
    {
        Ray ray = camera?.RayThroughScreen(screenPoint) ?? new Ray(new Vector3(screenPoint, 0), Vectors.Forward);
        Vector3 normal = Transform.Forward;
        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        var isMet = float.IsFinite(distance) && (distance >= 0 || camera is null);
        point = isMet ? ray.At(distance) : Vector3.Zero;
        return isMet;
    }

    /// <summary>The same point in the object's own space; none if the plane is not seen there.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint, Camera? camera) =>
        TryScreenToWorld(screenPoint, camera, out Vector3 point) ? Transform.PointToLocal(point).AsVector2() : null;

    public bool Contains(Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(screenPoint, camera) is { } point && Area is { IsEmpty: false } area && area.Contains(point);

    internal void DrivePlace(Vector2 anchor, Vector2 pivot, Vector2 localPosition)
    {
        m_DrivenPlace = (anchor, pivot, localPosition);
        PlaceTransform();
    }

    internal void ReleasePlace() => m_DrivenPlace = null;

    /// <summary>Null gives the side back to <see cref="Size"/>.</summary>
    internal void DriveSize(Axis axis, float? length) =>
        (axis == Axis.Horizontal ? ref m_DrivenWidth : ref m_DrivenHeight) = length;

    /// <summary>
    /// Moves the transform to where the anchors put it. The box of a canvas, or one in no other, stays where it is.
    /// </summary>
    internal void PlaceTransform()
    {
        if (!IsRunning || ParentBox is null || GetComponent<Canvas>() is not null)
        {
            return;
        }

        if (m_DrivenPlace is null)
        {
            m_Offset = Offset;
        }

        m_PlacedAt = m_DrivenPlace?.Position ?? AnchorPoint + m_Offset;
        Transform.LocalPosition = new Vector3(m_PlacedAt.Value, Transform.LocalPosition.Z);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        PlaceTransform();
    }

    protected internal override void OnChildrenChanged() => Canvas?.InvalidateTree();
}
