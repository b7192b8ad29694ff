namespace Engine;

/// <summary>A virtual camera that the player swings around its target, on a surface through three orbits.</summary>
public sealed class OrbitCamera : VirtualCamera
{
    public const int RigCount = 3;

    private static readonly string[] s_RigNames = ["TopRig", "MiddleRig", "BottomRig"];

    public Orbit Top = new(12, 6);
    public Orbit Middle = new(6, 10);
    public Orbit Bottom = new(1, 7);

    /// <summary>The direction in which the camera looks, in degrees clockwise from the world's forward.</summary>
    public InputAxis Heading = new() { InputName = "Horizontal", Minimum = -180, Maximum = 180, Wraps = true };

    /// <summary>0 is the bottom orbit, 0.5 the middle one and 1 the top one.</summary>
    public InputAxis Elevation = new() { InputName = "Vertical", Value = 0.5f, Speed = 0.01f };

    /// <summary>Whether the camera drifts behind its target once the player has left the heading alone.</summary>
    public bool Recenters;

    /// <summary>Seconds without input before the drift begins.</summary>
    public float RecenterWait = 1;

    /// <summary>Seconds that the drift takes.</summary>
    public float RecenterTime = 2;

    /// <summary>Seconds that the camera takes to catch up with its target.</summary>
    public float Lag;

    private readonly PlainCamera?[] m_Rigs = new PlainCamera?[RigCount];
    private Vector3 m_Center;
    private bool m_HadTarget;
    private float m_IdleTime;

    /// <summary>The orbits by index: top, middle, bottom.</summary>
    public Orbit GetOrbit(int index) => index switch { 0 => Top, 1 => Middle, _ => Bottom };

    /// <summary>
    /// The camera whose aim and noise apply on an orbit. It sits on the child "TopRig", "MiddleRig" or "BottomRig",
    /// which is made when the content has none.
    /// </summary>
    public PlainCamera GetRig(int index)
    {
        PlainCamera? rig = m_Rigs[index];
        if (rig.IsAlive)
        {
            return rig;
        }

        SceneObject child = Transform.Find(s_RigNames[index])?.Owner ?? new SceneObject(s_RigNames[index], Transform);
        rig = child.GetComponent<PlainCamera>() ?? child.AddComponent<PlainCamera>();
        rig.IsRig = true;
        return m_Rigs[index] = rig;
    }

    protected internal override void OnCreated()
    {
        for (int i = 0; i < RigCount; i++)
        {
            GetRig(i);
        }
    }

    private protected override CameraPose Advance(float deltaTime, bool wasShown)
    {
        m_IdleTime = Heading.Update(deltaTime) ? 0 : m_IdleTime + deltaTime;
        Elevation.Update(deltaTime);
        float elevation = Maths.Clamp01(Elevation.Value);
        if (Follow.IsAlive)
        {
            Recenter(Follow, deltaTime);
            m_Center = wasShown && m_HadTarget
                ? Maths.Lerp(m_Center, Follow.Position, Lagging.Share(Lag, deltaTime))
                : Follow.Position;
            MoveTo(m_Center + Rotations.FromEuler(0, Heading.Value, 0).Rotate(OffsetAt(elevation)));
        }

        m_HadTarget = Follow.IsAlive;
        PlainCamera middle = GetRig(1), outer = GetRig(elevation > 0.5f ? 0 : 2);
        float outward = MathF.Abs(elevation - 0.5f) * 2;
        if (LookAt.IsAlive)
        {
            Vector3 offset = Maths.Lerp(middle.Aim?.TargetOffset ?? default, outer.Aim?.TargetOffset ?? default, outward);
            Transform.Rotation = AimStage.Face(Transform.Position, LookAt, offset);
        }

        CameraPose pose = new(Transform.Position, Transform.Rotation, FieldOfView);
        CameraPose top = GetRig(0).Shake(pose, deltaTime), bottom = GetRig(2).Shake(pose, deltaTime);
        return CameraPose.Blend(middle.Shake(pose, deltaTime), elevation > 0.5f ? top : bottom, outward);
    }

    private void Recenter(Transform target, float deltaTime)
    {
        if (Recenters && m_IdleTime > RecenterWait)
        {
            Heading.MoveBy(
                Maths.AngleDifference(Heading.Value, target.Rotation.ToEuler().Y) * Lagging.Share(RecenterTime, deltaTime));
        }
    }

    /// <summary>The parabola through the three orbits, behind a target that faces forward.</summary>
    private Vector3 OffsetAt(float t) =>
        Behind(Bottom) * ((2 * t - 1) * (t - 1)) + Behind(Middle) * (4 * t * (1 - t)) + Behind(Top) * (t * (2 * t - 1));

    private static Vector3 Behind(Orbit orbit) => new(0, orbit.Height, -orbit.Radius);
}
