using Engine.Widgets;
using Qorr;

/// <summary>
/// Lets a tester walk the main role through a scene with an on-screen stick, and marks where a tap meets the ground.
/// </summary>
public sealed class SceneEditorMainRoleCon : Component
{
    // How far the knob must be pushed for the role to move, and how far it goes, in UI units.
    private const float DeadZone = 10;
    private const float StickRadius = 100;

    // A tap is first placed on the plane at this height, and the navigation mesh is looked for around that point.
    private const float TapPlaneHeight = 40;
    private const float TapReach = 10;

    /// <summary>Up on the stick is the way that this camera looks.</summary>
    public Transform? m_Camera;

    /// <summary>The listener of the stick's area.</summary>
    public WidgetListener? m_Listener;

    /// <summary>The stick's knob.</summary>
    public Transform? m_StickShow;

    /// <summary>The UI root, whose scale turns pixels into UI units.</summary>
    public Transform? m_Root;

    public NavigationAgent? m_MainRole;
    public float speed = 10;

    private Animator? m_mainRoleAnim;
    private Ray ray;

    /// <summary>Where the last tap met the ground; zero if it found none.</summary>
    public Vector3 touchPos { get; private set; }

    protected override void OnCreated()
    {
        m_Camera = m_Camera.IfAlive() ?? SceneSearch.FindByTag(nameof(SceneObjRoot.MainCamera))?.Transform;
        if (m_MainRole is not { IsRunning: true } && SceneSearch.FindByTag(nameof(SceneObjRoot.MainRole)) is { } role)
        {
            m_MainRole = role.GetComponentInTree<NavigationAgent>() ?? AddAgent(role);
        }
    }

    protected override void OnFirstFrame()
    {
        Application.TargetFrameRate = 30;
        m_Listener?.Dragged = (_, _) => PushKnob();
        m_Listener?.Pressed = (_, isPressed) => OnPress(isPressed);
        m_MainRole?.Warp(m_MainRole.Transform.Position);
        m_mainRoleAnim = m_MainRole?.GetComponentInTree<Animator>();
    }

    protected override void OnUpdate()
    {
        Vector3 knob = m_StickShow.IfAlive()?.LocalPosition ?? default;
        bool isMoving = knob.Length() >= DeadZone;
        if (isMoving)
        {
            Walk(knob);
        }

        m_mainRoleAnim.IfAlive()?.SetInt("state", isMoving ? 1 : 0);
        DrawTap();
        if (Input.WasPressed(MouseButton.Left) && Camera.Main is { } camera)
        {
            ray = camera.RayThroughScreen(Input.MousePosition);
            touchPos = Navigation.FindNearestPoint(TapAtHeight(TapPlaneHeight), TapReach, out Vector3 ground)
                ? TapAtHeight(ground.Y)
                : default;
        }
    }

    private NavigationAgent? AddAgent(SceneObject role)
    {
        NavigationAgent? agent = role.GetComponentInTree<Animator>()?.Owner.AddComponent<NavigationAgent>();
        agent?.Speed = speed;
        return agent;
    }

    private void Walk(Vector3 knob)
    {
        if (m_MainRole.IsAlive)
        {
            float yaw = m_Camera.IfAlive()?.EulerAngles.Y ?? 0;
            Vector3 direction = Rotations.FromEuler(0, yaw, 0).Rotate(new Vector3(knob.X, 0, knob.Y)).Normalized();
            m_MainRole.Move(direction * (speed * Time.Delta));
            m_MainRole.Transform.Forward = direction;
        }
    }

    private Vector3 TapAtHeight(float height) => ray.At((height - ray.Origin.Y) / ray.Direction.Y);

    private void DrawTap()
    {
        if (!ray.Direction.IsNearZero())
        {
            Gizmos.Line(ray.Origin, ray.At(100), Color.Green);
        }

        if (!touchPos.IsNearZero())
        {
            Gizmos.Line(touchPos with { Y = 100 }, touchPos with { Y = -100 }, Color.Red);
        }
    }

    private void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            PushKnob();
        }
        else
        {
            m_StickShow.IfAlive()?.LocalPosition = Vector3.Zero;
        }
    }

    private void PushKnob()
    {
        if (m_StickShow.IsAlive && m_Root.IsAlive && WidgetCamera.CurrentTouch is { } touch)
        {
            m_StickShow.Position = new Vector3(touch.Position - Screen.Size / 2, 0) * m_Root.LocalScale.X;
            m_StickShow.LocalPosition = Vectors.Approach(Vector3.Zero, m_StickShow.LocalPosition, StickRadius);
        }
    }
}
