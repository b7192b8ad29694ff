namespace Qorr;

/// <summary>
/// Tells scripts where a finger touches the scene. Of several fingers, only the last to lift is reported as lifted.
/// </summary>
public sealed class TouchSceneCamera : TouchEventBase
{
    private static readonly Stack<TouchSceneCamera> cache = [];
    private static int s_ActiveCount;

    public static TouchSceneCamera Create(CameraManager manager, int fingId)
    {
        s_ActiveCount++;
        return Take(cache, manager, fingId);
    }

    /// <summary>Empties the pool.</summary>
    public static void Destory() => cache.Clear();

    public override void destory()
    {
        base.destory();
        s_ActiveCount--;
        cache.Push(this);
    }

    protected override void OnTouchDown(MouseOrTouch touch) => ReportDown();

    protected override void OnTouchMove(MouseOrTouch touch) => ReportMove();

    protected override void OnTouchUp(MouseOrTouch touch)
    {
        if (s_ActiveCount == 1)
        {
            ReportUp();
        }
    }
}
