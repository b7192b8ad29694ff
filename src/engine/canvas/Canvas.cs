using System.Runtime.InteropServices;

namespace Engine.CanvasUI;

/// <summary>
/// The root of a tree of graphics, which it lays out and draws in the tree's order. Only what has changed is redone.
/// </summary>
[PhaseOrder(Order)]
public sealed class Canvas : CanvasElement
{
    /// <summary>
    /// A canvas prepares its drawing after the cameras have moved, and before the panels of the widget toolkit.
    /// </summary>
    public const int Order = 50;

    private readonly List<CanvasElement> m_Elements = [];
    private readonly List<CanvasGraphic> m_Graphics = [];
    private readonly CanvasBatches m_Batches;
    private bool m_MustCollect = true;
    private bool m_MustLayOut;

    public Canvas() => m_Batches = new CanvasBatches(this);

    [Stored]
    public CanvasMode Mode { get; set; }

    /// <summary>
    /// The camera that the canvas stands before; for a canvas in the world, the one that the pointer looks through.
    /// </summary>
    [Stored]
    public Camera? Camera { get => field.IfAlive(); set; }

    /// <summary>How far before its camera the canvas stands.</summary>
    [Stored]
    public float Distance { get; set; } = 10;

    /// <summary>Canvases with higher orders lie on top.</summary>
    [Stored]
    public int DrawOrder { get; set; }

    /// <summary>How many units high the screen counts as, whatever its size; with 0, a unit is a pixel.</summary>
    [Stored]
    public float DesignHeight { get; set; }

    /// <summary>On a screen that would be fewer units wide than this, the canvas shrinks to fit; 0 for no limit.</summary>
    [Stored]
    public float LeastWidth { get; set; }

    public bool IsOverlay => Mode != CanvasMode.World && (Mode != CanvasMode.Camera || Camera is null);

    /// <summary>The camera through which screen points reach the canvas; none for an overlay.</summary>
    public Camera? PointerCamera => IsOverlay ? null : Camera ?? Camera.Main;

    public int DrawCallCount => m_Batches.Count;

    internal float PixelsPerUnit { get; private set; } = 1;

    /// <summary>The elements in the tree's order, as they last were laid out.</summary>
    internal ReadOnlySpan<CanvasElement> Elements => CollectionsMarshal.AsSpan(m_Elements);

    internal ReadOnlySpan<CanvasGraphic> Graphics => CollectionsMarshal.AsSpan(m_Graphics);

    /// <summary>Brings every rectangle up to date now; otherwise that happens before the frame is drawn.</summary>
    public void UpdateLayout()
    {
        FitView();
        if (m_MustCollect)
        {
            (m_MustCollect, m_MustLayOut) = (false, true);
            m_Elements.Clear();
            m_Graphics.Clear();
            Collect(Transform, null);
            m_Batches.Invalidate();
        }

        if (m_MustLayOut)
        {
            m_MustLayOut = false;
            CanvasLayout.Run(Elements);
        }
    }

    internal void InvalidateTree() => m_MustCollect = true;

    internal void InvalidateLayout() => m_MustLayOut = true;

    internal void UpdateDrawing()
    {
        UpdateLayout();
        m_Batches.Update();
    }

    internal void DrawOverlay() => m_Batches.DrawOnScreen();

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        CanvasPass.Add(this);
    }

    protected internal override void OnPrepareDraw() => UpdateDrawing();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        CanvasPass.Remove(this);
        m_Elements.Clear();
        m_Graphics.Clear();
        m_Batches.Destroy();
    }

    private void Collect(Transform place, ClipArea? clip)
    {
        clip = place.GetComponent<ClipArea>() is { IsRunning: true } inner ? inner.Within(clip) : clip;
        foreach (Component component in place.Owner.Components)
        {
            if (component is CanvasElement { IsRunning: true } element)
            {
                element.Canvas = this;
                m_Elements.Add(element);
                if (element is CanvasGraphic graphic)
                {
                    graphic.Placed.Enter(clip);
                    m_Graphics.Add(graphic);
                }
            }
        }

        foreach (Transform child in place.Children)
        {
            if (child.Owner.Active && child.GetComponent<Canvas>() is null)
            {
                Collect(child, clip);
            }
        }
    }

    private void FitView()
    {
        Vector2 before = Box.Size;
        if (Mode == CanvasMode.World)
        {
            PixelsPerUnit = 1;
            Box.DriveSize(Axis.Horizontal, null);
            Box.DriveSize(Axis.Vertical, null);
        }
        else
        {
            Cover(PointerCamera);
        }

        m_MustLayOut |= Box.Size != before;
    }

    private void Cover(Camera? camera)
    {
        Rect view = camera?.PixelRect ?? new Rect(0, 0, Screen.Width, Screen.Height);
        var pixels = Vector2.Max(view.Size, Vector2.One);
        PixelsPerUnit = DesignHeight > 0 ? pixels.Y / DesignHeight : 1;
        if (LeastWidth > 0)
        {
            PixelsPerUnit = MathF.Min(PixelsPerUnit, pixels.X / LeastWidth);
        }

        Box.DriveSize(Axis.Horizontal, pixels.X / PixelsPerUnit);
        Box.DriveSize(Axis.Vertical, pixels.Y / PixelsPerUnit);

        Vector2 origin = view.Min + pixels * Box.Pivot;
        var pixelSize = camera is null ? 1 : ViewHeight(camera) / pixels.Y;
        Transform.Position = camera?.ScreenToWorld(new Vector3(origin, Distance)) ?? new Vector3(origin, 0);
        Transform.Rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        if (new Vector3(pixelSize * PixelsPerUnit) / (Transform.Parent?.WorldScale ?? Vector3.One) is var scale
            && scale.IsFinite())
        {
            Transform.LocalScale = scale;
        }
    }

    private float ViewHeight(Camera camera) =>
        2 * (camera.Orthographic ? camera.OrthographicSize : Distance * MathF.Tan(camera.FieldOfView / 2 * Maths.DegreesToRadians));
}
