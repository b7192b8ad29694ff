namespace Engine;

/// <summary>A point of view that a <see cref="CameraBrain"/> can show. Without targets it stays where its object is.</summary>
public abstract class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> s_Enabled = [];

    /// <summary>The brain shows the enabled camera of highest priority; among equals, the one enabled last.</summary>
    public int Priority = 10;

    /// <summary>What the camera moves with.</summary>
    public Transform? Follow;

    /// <summary>What the camera turns towards.</summary>
    public Transform? LookAt;

    public float FieldOfView = 40;

    private long m_PoseFrame = long.MinValue;
    private CameraPose m_Pose;
    private bool m_IsOutOfReach;

    /// <summary>Whether a brain may show this camera by itself.</summary>
    private protected virtual bool StandsAlone => true;

    internal static VirtualCamera? FindFirstInPriority()
    {
        VirtualCamera? first = null;
        foreach (VirtualCamera camera in s_Enabled)
        {
            if (camera.StandsAlone && (first is null || camera.Priority >= first.Priority))
            {
                first = camera;
            }
        }

        return first;
    }

    /// <summary>This frame's pose. Only cameras that are in the picture are asked, so the others cost nothing.</summary>
    internal CameraPose GetPose()
    {
        if (m_PoseFrame != Time.FrameCount && this.IsAlive)
        {
            CameraPose pose = Advance(Time.Delta, wasShown: m_PoseFrame == Time.FrameCount - 1);
            m_PoseFrame = Time.FrameCount;
            if (pose.IsReachable)
            {
                m_Pose = pose;
            }
            else
            {
                ReportOutOfReach(pose.Position);
            }
        }

        return m_Pose;
    }

    protected internal override void OnEnabled() => s_Enabled.Add(this);

    protected internal override void OnDisabled() => s_Enabled.Remove(this);

    /// <summary>Moves the camera's object, unless its targets and offsets lie so far out that the position overflows.</summary>
    private protected void MoveTo(Vector3 position)
    {
        if (position.HasFiniteLength())
        {
            Transform.Position = position;
        }
        else
        {
            ReportOutOfReach(position);
        }
    }

    /// <summary>The camera stays where it is, and says so once.</summary>
    private void ReportOutOfReach(Vector3 position)
    {
        if (!m_IsOutOfReach)
        {
            m_IsOutOfReach = true;
            Log.Error($"The targets, offsets or noise of this camera put it out of reach, at {position}; it stays.", this);
        }
    }

    /// <param name="wasShown">False when the camera has just come into the picture, and has no past to ease from.</param>
    private protected abstract CameraPose Advance(float deltaTime, bool wasShown);
}
