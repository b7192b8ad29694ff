namespace Engine.Widgets;

/// <summary>
/// Draws the widgets at and below its object, down to the next panel, in as few draw calls as their depths allow.
/// Moving, fading or clipping a panel rebuilds none of them.
/// </summary>
[PhaseOrder(100)]
public sealed class Panel : Component
{
    private readonly List<IPanelEffect> container = [];

    public Panel() => Batches = new PanelBatches(this);

    /// <summary>A panel of greater depth is drawn later and hit first; among equals, the inner or else the newer one.</summary>
    [Stored]
    public int Depth
    {
        get;
        set
        {
            field = value;
            PanelPass.ForgetOrder();
        }
    }

    /// <summary>Fades everything below the panel, other panels included.</summary>
    [Stored]
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    [Stored]
    public PanelClipping Clipping { get; set; }

    /// <summary>The window before <see cref="ClipOffset"/> is added: centre x and y, width (z) and height (w).</summary>
    [Stored]
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);

    /// <summary>Shifts the window. Scrolling moves the panel one way and this the other, so that the window stays put.</summary>
    [Stored]
    public Vector2 ClipOffset
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ClipMoved?.Invoke(this);
            }
        }
    }

    /// <summary>
    /// The widths over which <see cref="PanelClipping.SoftClip"/> fades at the left and right, and top and bottom.
    /// </summary>
    [Stored]
    public Vector2 ClipSoftness { get; set; }

    /// <summary>Covers the window under <see cref="PanelClipping.TextureMask"/>.</summary>
    [Stored]
    public Texture? MaskTexture { get; set; }

    /// <summary>Called when <see cref="ClipOffset"/> has changed.</summary>
    public Action<Panel>? ClipMoved { get; set; }

    /// <summary>The render queue of the first draw call; the others follow one by one.</summary>
    public int StartingRenderQueue { get; private set; }

    public int DrawCallCount => Batches.DrawCalls.Length;

    /// <summary>The camera that draws the panel.</summary>
    public Camera? Camera => WidgetCamera.ForLayer(Owner.Layer)?.Camera;

    /// <summary>The window in the panel's space: the shifted clip region or, without clipping, what the camera sees.</summary>
    public Edges ViewArea => Clips || Clipping == PanelClipping.ConstrainButDontClip
        ? Edges.Around(ClipRegion.AsVector2() + ClipOffset, new Vector2(ClipRegion.Z, ClipRegion.W))
        : WidgetCamera.ForLayer(Owner.Layer)?.GetView(Transform) ?? Edges.Around(Vector2.Zero, Screen.Size);

    public float Width => ViewArea.Width;

    public float Height => ViewArea.Height;

    internal PanelBatches Batches { get; }

    internal bool Clips => Clipping is PanelClipping.SoftClip or PanelClipping.TextureMask;

    internal Vector2 Softness => Clipping == PanelClipping.SoftClip ? Vector2.Max(ClipSoftness, Vector2.Zero) : Vector2.Zero;

    /// <summary>
    /// The scale of the panel itself is left out, or a window that pops open would rasterise every size on the way.
    /// </summary>
    internal float PixelsPerUnit => Camera is { Orthographic: true, OrthographicSize: > 0 } camera ? 1 / camera.OrthographicSize : 1;

    private int Nesting => Above(Transform.Parent)?.Nesting + 1 ?? 0;

    /// <summary>The nearest running panel at or above an object.</summary>
    public static Panel? Above(Transform? place)
    {
        for (; place is not null; place = place.Parent)
        {
            if (place.GetComponent<Panel>() is { IsRunning: true } panel)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Rebuilds the draw calls now, not at the end of the frame.</summary>
    public void Rebuild()
    {
        ForgetWidgets();
        PanelPass.Run(withEffects: false);
    }

    /// <summary>Moves the widgets by so many of the panel's units, while the window stays where it is.</summary>
    public void Scroll(Vector2 distance)
    {
        Transform.LocalPosition += Transform.LocalRotation.Rotate(new Vector3(distance, 0) * Transform.LocalScale);
        ClipOffset -= distance;
    }

    public void addUISort(IPanelEffect effect)
    {
        if (!container.Contains(effect))
        {
            container.Add(effect);
        }
    }

    public void removeUISort(IPanelEffect effect) => container.Remove(effect);

    /// <summary>Lets the effects sort themselves, in the order of their addition. One that fails is logged.</summary>
    public void updateUISort()
    {
        for (var i = 0; i < container.Count; i++)
        {
            try
            {
                container[i].UpdateSortUI();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }

    internal static int CompareDrawOrder(Panel a, Panel b) =>
        (a.Depth, a.Nesting, a.InstanceId).CompareTo((b.Depth, b.Nesting, b.InstanceId));

    internal void ForgetWidgets() => Batches.ForgetWidgets();

    internal void UpdateDrawCalls(int startingQueue)
    {
        StartingRenderQueue = startingQueue;
        Batches.UpdateDrawCalls(startingQueue);
    }

    protected internal override void OnEnabled()
    {
        PanelPass.Add(this);
        Above(Transform.Parent)?.ForgetWidgets();
    }

    protected internal override void OnDisabled()
    {
        PanelPass.Remove(this);
        Batches.Hide();
        Above(Transform.Parent)?.ForgetWidgets();
    }

    protected internal override void OnParentChanged() => PanelPass.ForgetOrder();

    protected internal override void OnPrepareDraw() => PanelPass.RunOnceThisFrame();

    protected override void OnDestroyed() => Batches.Destroy();
}
