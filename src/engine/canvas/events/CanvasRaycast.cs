/*
 * Searches the canvases for the graphic under a point, and remembers for one frame what each press
 * hit. CanvasEvents calls BeginFrame first and HoldForFrame before a press is delivered; Find then
 * answers from the held presses before it searches. In a search, each canvas offers its topmost
 * fitting graphic, and the highest Rank wins.
 */
namespace Engine.CanvasUI;

/// <summary>Finds the topmost graphic of all canvases at a screen point.</summary>
internal static class CanvasRaycast
{
    /// <summary>
    /// A press may close the window that took it, and must still not fall through to those who ask later in the frame.
    /// </summary>
    private static readonly List<(Vector2 Point, Hit Hit)> s_Presses = [];

    public static void BeginFrame() => s_Presses.Clear();

    public static void HoldForFrame(Vector2 screenPoint)
    {
        if (Find(screenPoint) is { } hit)
        {
            s_Presses.Add((screenPoint, hit));
        }
    }

    public static Hit? Find(Vector2 screenPoint)
    {
        foreach (var press in s_Presses)
        {
            // Only exactly the same point counts. If a press at (200, 150) closes a dialog, asking
            // again there still gives the dialog's graphic, not the one behind.
            if (press.Point == screenPoint)
            {
                return press.Hit;
            }
        }

        Hit? best = null;
        foreach (Canvas canvas in CanvasPass.InOrder)
        {
            // At equal rank the later canvas in the order wins.
            if (Find(canvas, screenPoint) is { } hit && (best is not { } rival || hit.Rank.CompareTo(rival.Rank) >= 0))
            {
                best = hit;
            }
        }

        return best;
    }

    private static Hit? Find(Canvas canvas, Vector2 screenPoint)
    {
        Camera? camera = canvas.PointerCamera;
        if (!canvas.IsOverlay && !Shows(camera, canvas, screenPoint))
        {
            return null;
        }

        ReadOnlySpan<CanvasGraphic> graphics = canvas.Graphics;
        // From the last graphic to the first, so the first that fits ends the search. One that is
        // refused lets the search go on below it.
        for (var i = graphics.Length - 1; i >= 0; i--)
        {
            if (graphics[i] is { IsRunning: true, TakesPointer: true } graphic
                && graphic.Box.Contains(screenPoint, camera) && PassesFilters(graphic.Transform, screenPoint, camera))
            {
                var distance = camera is null ? 0 : Vector3.Distance(camera.Transform.Position, canvas.Transform.Position);
                return new Hit(graphic.Owner, camera?.Depth ?? float.PositiveInfinity, canvas.DrawOrder, distance);
            }
        }

        return null;
    }

    private static bool Shows(Camera? camera, Canvas canvas, Vector2 screenPoint) =>
        camera is { IsRunning: true } && (camera.CullingMask & (1 << canvas.Owner.Layer)) != 0
            && camera.PixelRect.Contains(screenPoint);

    private static bool PassesFilters(Transform start, Vector2 screenPoint, Camera? camera)
    {
        // Climbs up to and including the nearest object with a canvas; filters above that are not
        // asked.
        for (Transform? place = start; place is not null; place = place.GetComponent<Canvas>() is null ? place.Parent : null)
        {
            foreach (Component component in place.Owner.Components)
            {
                if (component is IHitFilter filter and Component { IsRunning: true } && !filter.Accepts(screenPoint, camera))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <param name="CameraDepth">That of the camera which shows the graphic; an overlay lies above every camera.</param>
    public readonly record struct Hit(SceneObject Target, float CameraDepth, int DrawOrder, float Distance)
    {
        /// <summary>
        /// Compared from left to right. The distance is negated so that nearer is higher: at equal
        /// depth and order, -4 beats -10.
        /// </summary>
        public (float, int, float) Rank => (CameraDepth, DrawOrder, -Distance);
    }
}
