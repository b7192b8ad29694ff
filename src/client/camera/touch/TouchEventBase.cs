using Brisane;
using static Qorr.CameraManager;

namespace Qorr;

/// <summary>Handles one finger from its touch to its lift, and samples the scene under it. A zero point means none.</summary>
public abstract class TouchEventBase
{
    /// <summary>A held finger is sampled only in every so many frames.</summary>
    internal const int FramesPerMove = 8;

    private const float RayLength = 300;

    private static readonly int touchLayerMask =
        LayerMaskExtension.GetMask([Layers.ColliderScene, Layers.ColliderRole, Layers.QualityRole]);

    private static LuaFunction? m_LuaTouchUp;
    private static LuaFunction? m_LuaTouchDown;
    private static LuaFunction? m_LuaTouchMove;

    private CameraManager? cameraManger;
    private int m_CurrentMoveFrame;
    private Vector3 touchPos;

    /// <summary>-1 while the handler lies in its pool.</summary>
    public int getFingId { get; private set; } = -1;

    /// <summary>Whether scripts were told that this finger came down; if not, they hear nothing more of it.</summary>
    public bool IsTouch { get; set; }

    public static void RegisterLuaEvent(LuaFunction? up, LuaFunction? down, LuaFunction? move) =>
        (m_LuaTouchUp, m_LuaTouchDown, m_LuaTouchMove) = (up, down, move);

    /// <summary>Lets go of the finger.</summary>
    public virtual void destory() => (IsTouch, getFingId, touchPos, cameraManger) = (false, -1, default, null);

    public void update(List<MouseOrTouch> touches)
    {
        // By index, because a script may release the fingers while it is called.
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingID == getFingId && touches[i].Event != EventTouch.Ui)
            {
                Handle(touches[i]);
            }
        }
    }

    private protected static T Take<T>(Stack<T> pool, CameraManager manager, int fingId)
        where T : TouchEventBase, new()
    {
        T handler = pool.TryPop(out T? pooled) ? pooled : new T();
        handler.cameraManger = manager;
        handler.getFingId = fingId;
        return handler;
    }

    protected virtual void OnTouchDown(MouseOrTouch touch)
    {
    }

    protected virtual void OnTouchMove(MouseOrTouch touch)
    {
    }

    protected virtual void OnTouchUp(MouseOrTouch touch)
    {
    }

    private protected void ReportDown()
    {
        IsTouch |= m_LuaTouchDown.IsAlive && !touchPos.IsNearZero();
        Report(m_LuaTouchDown);
    }

    private protected void ReportMove() => Report(m_LuaTouchMove);

    private protected void ReportUp() => Report(m_LuaTouchUp);

    private void Report(LuaFunction? function)
    {
        if (IsTouch && !touchPos.IsNearZero())
        {
            function?.TryCall(touchPos);
        }
    }

    private void Handle(MouseOrTouch touch)
    {
        switch (touch.Phase)
        {
            case MouseOrTouchPhase.Began:
                m_CurrentMoveFrame = 0;
                touchPos = getTouchScenePos(touch.touchPosition);
                OnTouchDown(touch);
                break;
            case MouseOrTouchPhase.Moved when ++m_CurrentMoveFrame >= FramesPerMove:
                m_CurrentMoveFrame = 0;
                touchPos = getTouchScenePos(touch.touchPosition);
                OnTouchMove(touch);
                break;
            case MouseOrTouchPhase.End:
                touchPos = touchPos.IsNearZero() ? getTouchScenePos(touch.touchPosition) : touchPos;
                OnTouchUp(touch);
                break;
        }
    }

    private Vector3 getTouchScenePos(Vector2 screenPoint) =>
        SceneDataHolder.singleton.IsAlive && cameraManger?.cameraBrain?.OutputCamera is { } camera
            && Physics.Raycast(camera.RayThroughScreen(screenPoint), out RayHit hit, RayLength, touchLayerMask)
            ? hit.Point
            : default;
}
