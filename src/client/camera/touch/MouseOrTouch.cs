using static Qorr.CameraManager;

namespace Qorr;

/// <summary>One tracked finger, as it was sampled in this frame. Positions are in screen pixels.</summary>
public sealed class MouseOrTouch : IDisposable
{
    private static readonly Stack<MouseOrTouch> s_Pool = [];

    private bool m_IsPooled;

    public int FingID { get; private set; }

    public Vector2 touchPosition { get; set; }

    public Vector2 Delta { get; set; }

    public MouseOrTouchPhase Phase { get; set; }

    /// <summary>The route chosen when the finger came down.</summary>
    public EventTouch Event { get; set; }

    public static MouseOrTouch Create(int fingId)
    {
        MouseOrTouch touch = s_Pool.TryPop(out MouseOrTouch? pooled) ? pooled : new MouseOrTouch();
        touch.m_IsPooled = false;
        touch.FingID = fingId;
        return touch;
    }

    /// <summary>Empties the pool.</summary>
    public static void Destory() => s_Pool.Clear();

    /// <summary>Returns the record to the pool.</summary>
    public void Dispose()
    {
        if (!m_IsPooled)
        {
            (Phase, Event, m_IsPooled) = (MouseOrTouchPhase.None, EventTouch.None, true);
            s_Pool.Push(this);
        }
    }

    public override string ToString() => $"FingId = {FingID} Phase = {Phase} Event = {Event}";
}
