namespace Engine;

/// <summary>Makes the camera on its object show the virtual camera of highest priority, blending from one to the next.</summary>
[PhaseOrder(BeforePanels)]
public sealed class CameraBrain : Component
{
    private const int BeforePanels = -100;

    /// <summary>Seconds that a change of camera takes; 0 changes at once.</summary>
    public float BlendTime = 1;

    private VirtualCamera? m_Live;
    private CameraPose m_Shown;
    private Blend? m_Blend;

    /// <summary>Raised with the outgoing and the incoming camera when a blend has run to its end, and at no other change.</summary>
    public event Action<VirtualCamera, VirtualCamera>? Cut;

    /// <summary>
    /// The camera that is shown or being blended to. A change of priorities shows here after the frame's late updates.
    /// </summary>
    public VirtualCamera? Live => m_Live.IfAlive();

    public Camera? OutputCamera => GetComponent<Camera>();

    protected internal override void OnPrepareDraw()
    {
        VirtualCamera? live = VirtualCamera.FindFirstInPriority();
        if (live != m_Live)
        {
            bool blends = BlendTime > 0 && m_Live is not null && live is not null;

            // A camera that was switched off, as a timeline does, may no longer be where it was last seen.
            bool followsOutgoing = m_Blend is null && m_Live is { IsRunning: true };
            m_Blend = blends ? new Blend(m_Live!, followsOutgoing ? null : m_Shown, BlendTime, 0) : null;
            m_Live = live;
        }

        if (live is null)
        {
            return;
        }

        if (m_Blend is not { } blend)
        {
            Show(live.GetPose());
            return;
        }

        blend.Elapsed += Time.Delta;
        float t = Maths.Clamp01(blend.Elapsed / blend.Duration);
        Show(CameraPose.Blend(blend.Interrupted ?? blend.Outgoing.GetPose(), live.GetPose(), Maths.Smooth(t)));
        m_Blend = t < 1 ? blend : null;
        if (t >= 1)
        {
            Cut?.Invoke(blend.Outgoing, live);
        }
    }

    // A handler that names what gave it, such as a script's rig, would otherwise keep the two for good: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Cut = null;

    private void Show(CameraPose pose)
    {
        m_Shown = pose;
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        OutputCamera?.FieldOfView = pose.FieldOfView;
    }

    /// <param name="Interrupted">The still picture from which the blend starts, if not from the outgoing camera.</param>
    private record struct Blend(VirtualCamera Outgoing, CameraPose? Interrupted, float Duration, float Elapsed);
}
