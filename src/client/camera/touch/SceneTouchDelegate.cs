/*
 * Turns presses of the left mouse button into down, move and up calls to three Lua functions, each
 * given the world point under the pointer. Update follows the press from frame to frame, and
 * Deliver casts a fresh ray for each event and drops the event when no point comes back. The Lua
 * functions are static, while the press state and the last hit object belong to the instance.
 */
using Brisane;
using Engine.CanvasUI;
using Engine.Widgets;
using Tarnel;

namespace Qorr;

/// <summary>Scene touch events from the primary mouse button alone, for a scene without a <see cref="CameraManager"/>.</summary>
public sealed class SceneTouchDelegate
{
    private const float RayLength = 100;
    private const float LeastMove = 2;

    private static LuaFunction? m_LuaTouchUp;
    private static LuaFunction? m_LuaTouchDown;
    private static LuaFunction? m_LuaTouchMove;

    private bool m_IsTouch;
    private int m_CurrentMoveFrame;
    private Vector3 m_LastMoveEvePos;

    /// <summary>Takes the world point under the pointer.</summary>
    public delegate void TouchFunc(Vector3 point);

    public static SceneTouchDelegate Singleton => field ??= new SceneTouchDelegate();

    public int TouchLayerMask { get; set; } = LayerMaskExtension.GetMask([Layers.ColliderScene, Layers.ColliderRole]);

    /// <summary>What the last ray hit.</summary>
    public SceneObject? TouchedObject { get => field.IfAlive(); private set; }

    public static void RegisterLuaEvent(LuaFunction? up, LuaFunction? down, LuaFunction? move) =>
        (m_LuaTouchUp, m_LuaTouchDown, m_LuaTouchMove) = (up, down, move);

    public static int GetTouchObjectToLua() =>
        Singleton.TouchedObject is { } touched ? LuaObjectPool.singleton().FindOrAddGameObjectHandle(touched) : LuaAccelerator.NULL;

    /// <summary>Its user calls this once in every frame.</summary>
    public void Update()
    {
        if (!m_IsTouch)
        {
            // UI is checked only here, so a drag that began on the scene continues over UI.
            if (Input.WasPressed(MouseButton.Left) && !isTouchUI())
            {
                m_CurrentMoveFrame = 0;
                // Only OnDown sets m_IsTouch, so a press that yields no point starts no touch.
                Deliver(OnDown);
            }
        }
        else if (!Input.IsHeld(MouseButton.Left))
        {
            // Cleared before the ray is cast, so the touch ends even when the release yields no
            // point.
            m_IsTouch = false;
            Deliver(point => m_LuaTouchUp?.TryCall(point));
        }
        else if (++m_CurrentMoveFrame >= TouchEventBase.FramesPerMove)
        {
            m_CurrentMoveFrame = 0;
            Deliver(OnMove);
        }
    }

    private void Deliver(TouchFunc handler)
    {
        Vector3 point = getTouchScenePos();
        if (!point.IsNearZero())
        {
            handler(point);
        }
    }

    private void OnDown(Vector3 point)
    {
        (m_IsTouch, m_LastMoveEvePos) = (true, point);
        m_LuaTouchDown?.TryCall(point);
    }

    private void OnMove(Vector3 point)
    {
        // Measured from the last reported point, so slow drags add up: two steps of 1.5 in one
        // line are reported at 3.
        if (Vector3.Distance(point, m_LastMoveEvePos) >= LeastMove)
        {
            m_LastMoveEvePos = point;
            m_LuaTouchMove?.TryCall(point);
        }
    }

    private static bool isTouchUI() => CanvasEvents.Raycast(Input.MousePosition) is not null
        || (WidgetCamera.HoveredObject is { } hovered && hovered.GetComponent<WidgetRoot>() is null);

    private Vector3 getTouchScenePos()
    {
        // Without a scene or a main camera no ray is cast, and Deliver drops the default zero
        // point.
        RayHit hit = default;
        TouchedObject = SceneDataHolder.singleton.IsAlive && Camera.Main is { } camera
            && Physics.Raycast(camera.RayThroughScreen(Input.MousePosition), out hit, RayLength, TouchLayerMask)
            ? hit.Collider.Owner
            : null;
        return hit.Point;
    }
}
