using static Qorr.CameraManager;

namespace Qorr;

/// <summary>One tracked finger, as it was sampled in this frame. Positions are in screen pixels.</summary>
public sealed class MouseOrTouch : IDisposable
{
    private static readonly Stack<MouseOrTouch> pool = [];

    private bool isdispose;

    public int FingID { get; private set; }

    public Vector2 touchPosition { get; set; }

    public Vector2 Delta { get; set; }

    public MouseOrTouchPhase Phase { get; set; }

    /// <summary>The route chosen when the finger came down.</summary>
    public EventTouch Event { get; set; }

    public static MouseOrTouch Create(int fingId)
    {
        MouseOrTouch touch = pool.TryPop(out MouseOrTouch? pooled) ? pooled : new MouseOrTouch();
        touch.isdispose = false;
        touch.FingID = fingId;
        return touch;
    }

    /// <summary>Empties the pool.</summary>
    public static void Destory() => pool.Clear();

    /// <summary>Returns the record to the pool.</summary>
    public void Dispose()
    {
        if (!isdispose)
        {
            (Phase, Event, isdispose) = (MouseOrTouchPhase.None, EventTouch.None, true);
            pool.Push(this);
        }
    }

    public override string ToString() => $"FingId = {FingID} Phase = {Phase} Event = {Event}";
}
