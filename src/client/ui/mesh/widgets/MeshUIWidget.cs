using RebuildType = Brisane.MeshUI.RebuildType;

namespace Brisane;

/// <summary>An element of a plate. It builds its quads when it changes, and only transforms them when it moves.</summary>
public class MeshUIWidget : Component
{
    private static readonly QuadList s_Quads = new();

    [Stored, SetProperty(nameof(Width))]
    private int width = 100;

    [Stored, SetProperty(nameof(Height))]
    private int height = 100;

    [Stored, SetProperty(nameof(PivotPos))]
    private Pivot pivot = Pivot.Center;

    [Stored, SetProperty(nameof(Color))]
    private Color color = Color.White;

    [Stored, SetProperty(nameof(Depth))]
    private int depth;

    private readonly MeshUIGeometry geometry = new();
    private RebuildType rebuildType = RebuildType.Full;
    private int m_PoseVersion;

    /// <summary>The point of the widget's rectangle that lies at its origin.</summary>
    public enum Pivot
    {
        TopLeft,
        Top,
        TopRight,
        Left,
        Center,
        Right,
        BottomLeft,
        Bottom,
        BottomRight,
    }

    public int Width { get => width; set => Change(out width, value, RebuildType.VertsOnly); }

    public int Height { get => height; set => Change(out height, value, RebuildType.VertsOnly); }

    public Pivot PivotPos { get => pivot; set => Change(out pivot, value, RebuildType.VertsOnly); }

    public Color Color { get => color; set => Change(out color, value); }

    /// <summary>Among a plate's widgets of one material, those of higher depth lie on top.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth != value)
            {
                depth = value;
                RootObj?.SortWidget(this);
            }
        }
    }

    public MeshUIObject? RootObj { get => field.IfAlive(); private set; }

    /// <summary>The pivot as shares of the width and height, from the bottom left.</summary>
    public Vector2 pivotOffset =>
        pivot is >= Pivot.TopLeft and <= Pivot.BottomRight ? ((Engine.Pivot)pivot).ToFraction() : Vector2.Zero;

    /// <summary>The widget's rectangle in its own space.</summary>
    public Edges drawingDimensions => new Edges(0, 0, width, height) + -pivotOffset * new Vector2(width, height);

    internal MeshUIDrawCall? DrawCall { get; set; }

    internal int VertexCount => geometry.VertexCount;

    /// <summary>Takes the natural size of what the widget shows, if that has one.</summary>
    public virtual void SnapSize()
    {
    }

    /// <summary>Widgets of one material are drawn together; one without is not drawn.</summary>
    public virtual Material? GetMaterial() => null;

    /// <summary>Raises the pending rebuild to a level; it is never lowered.</summary>
    public void SetDirty(RebuildType level) => rebuildType = level > rebuildType ? level : rebuildType;

    /// <summary>Follows a change of material. A widget that is switched off does so when it is switched on.</summary>
    public void RebuildDrawcall()
    {
        if (IsRunning)
        {
            MeshUI.Singleton().DrawWidget(this);
        }
    }

    public void RefreshRoot() => MoveTo(IsRunning ? GetComponentInParents<MeshUIObject>() : null);

    internal void MoveTo(MeshUIObject? root)
    {
        if (RootObj != root)
        {
            RootObj?.RemoveWidget(this);
            RootObj = root;
        }

        root?.AddWidget(DrawCall, this);
    }

    internal void updateTransform()
    {
        if (m_PoseVersion != Transform.PoseVersion)
        {
            m_PoseVersion = Transform.PoseVersion;
            SetDirty(RebuildType.TransformOnly);
        }

        RebuildIfStale();
    }

    internal void RebuildIfStale()
    {
        if (rebuildType == RebuildType.None)
        {
            return;
        }

        if (rebuildType == RebuildType.VertsOnly)
        {
            RebuildVerts();
        }

        if (rebuildType == RebuildType.Full)
        {
            RebuildQuads();
        }

        rebuildApplyTransform();
        rebuildType = RebuildType.None;
    }

    internal void ApplyGeoetry(ref MeshRefill refill) => geometry.WriteToBuffers(ref refill);

    internal void ApplyVert(ref MeshRefill refill) => geometry.WriteVertsToBuffer(ref refill);

    /// <summary>Adds upright rectangles, in the widget's space, to an empty list.</summary>
    protected virtual void OnFill(QuadList quads)
    {
    }

    /// <summary>The same after a change of size or pivot. Only the positions are taken.</summary>
    protected virtual void OnFillVerts(QuadList quads) => OnFill(quads);

    protected void Change<T>(out T member, T value, RebuildType level = RebuildType.Full)
    {
        member = value;
        SetDirty(level);
    }

    protected override void OnEnabled() => RebuildDrawcall();

    protected override void OnParentChanged() => RefreshRoot();

    protected override void OnDisabled()
    {
        MeshUI.Singleton().UnDrawWidget(this);
        DrawCall = null;
    }

    private void RebuildVerts()
    {
        s_Quads.Clear();
        OnFillVerts(s_Quads);
        if (s_Quads.VertexCount != VertexCount)
        {
            // What the widget shows is gone, such as a font that was unloaded.
            SetDirty(RebuildType.Full);
            return;
        }

        geometry.ClearVert();
        geometry.AddVerts(s_Quads.Positions);
    }

    private void RebuildQuads()
    {
        s_Quads.Clear();
        OnFill(s_Quads);
        geometry.Clear();
        geometry.Add(s_Quads);
    }

    private void rebuildApplyTransform()
    {
        geometry.ApplyTransform(Transform.LocalToWorld);
        DrawCall?.SetDirty(full: rebuildType == RebuildType.Full);
    }
}
