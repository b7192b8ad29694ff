using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Keeps an element of a canvas where the game's camera shows an object of the world.</summary>
[PhaseOrder(Canvas.Order - 1)]
public sealed class UIFollowTarget : Component
{
    /// <summary>By default the main camera.</summary>
    public Camera? gameCamera;

    [Stored]
    private Transform? target;

    [Stored]
    private Canvas? canvas;

    private AnchoredBox rectTransform = null!;

    public Transform? Target { get => target; set => target = value; }

    public Canvas? Canvas { get => canvas; set => canvas = value; }

    /// <summary>
    /// The point of a rectangle's plane, in the world, that covers a position as the camera shows it; else zero.
    /// </summary>
    public static Vector3 CalculateScreenPosition(Vector3 position, Camera? camera, Canvas? canvas, AnchoredBox? box)
    {
        if (!camera.IsAlive || !canvas.IsAlive || !box.IsAlive)
        {
            Log.Assert(false, "A screen position needs a camera, a canvas and a rectangle.");
            return Vector3.Zero;
        }

        // The canvas's camera may have moved since the canvas last took its place before it.
        canvas.UpdateLayout();
        Vector2 screenPoint = camera.WorldToScreen(position).AsVector2();
        return Enum.IsDefined(canvas.Mode) && box.TryScreenToWorld(screenPoint, canvas.PointerCamera, out Vector3 point)
            ? point
            : Vector3.Zero;
    }

    protected override void OnCreated() => rectTransform = Owner.GetOrAddComponent<AnchoredBox>();

    protected override void OnFirstFrame() => Follow();

    /// <summary>As late as this, so that the element does not trail a moving camera by a frame.</summary>
    protected override void OnPrepareDraw() => Follow();

    private void Follow()
    {
        gameCamera = gameCamera.IfAlive() ?? Camera.Main;
        if (target.IsAlive && canvas.IsAlive && gameCamera is not null)
        {
            Transform.Position = CalculateScreenPosition(target.Position, gameCamera, canvas, rectTransform);
        }
    }
}
