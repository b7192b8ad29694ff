namespace Qorr;

/// <summary>A finger that turns the orbit camera. Scripts hear of its touch and its moves, but never of its lift.</summary>
public sealed class TouchOrbitCamera : TouchEventBase
{
    /// <summary>The squared pixels that a finger must move in a sampled frame to count as dragging.</summary>
    public static float m_DragJusting;

    private static readonly Stack<TouchOrbitCamera> cache = [];
    private static float oldDistance;

    public bool GetDragFlag { get; private set; }

    internal static int ActiveCount { get; private set; }

    public static TouchOrbitCamera Create(CameraManager manager, int fingId)
    {
        ActiveCount++;
        return Take(cache, manager, fingId);
    }

    /// <summary>Empties the pool.</summary>
    public static void Destory() => cache.Clear();

    public override void destory()
    {
        base.destory();
        GetDragFlag = false;
        ActiveCount--;
        oldDistance = 0;
        cache.Push(this);
    }

    /// <summary>How much wider a pinch has become since the last call; 0 for the first call of a pinch.</summary>
    internal static float MeasurePinch(float distance)
    {
        float widening = oldDistance == 0 ? 0 : distance - oldDistance;
        oldDistance = distance;
        return widening;
    }

    protected override void OnTouchDown(MouseOrTouch touch) => ReportDown();

    protected override void OnTouchMove(MouseOrTouch touch)
    {
        GetDragFlag |= touch.Delta.LengthSquared() > m_DragJusting;
        ReportMove();
    }

    /// <summary>The orbit camera's limits, and the gains from pixels to axis input.</summary>
    [Stored]
    public sealed class OrbitInputParam
    {
        public float minRadius = 4;
        public float maxRadius = 16;
        public float rotation_X = 0.2f;
        public float rotation_Y = 0.2f;
        public float scroll_speed = 0.02f;

        /// <summary>The top orbit's height at the greatest radius; 0 until the first pull.</summary>
        [NotStored]
        public float max_height;

        /// <summary>How much lower the top orbit is at the least radius.</summary>
        [NotStored]
        public float height_off;
    }
}
