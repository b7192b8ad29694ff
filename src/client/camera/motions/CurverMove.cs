namespace Qorr;

/// <summary>
/// Flies its object along a randomly bent arc to another of the same parent, and calls a script when it is near.
/// The journey's clock starts when the component is created, so add it just before <see cref="SetPos"/>.
/// </summary>
public sealed class CurverMove : Component
{
    private const float ArrivalDistance = 10;

    private Transform? m_Target;
    private Vector3 m_Goal;
    private Vector3 m_Center;
    private float m_StartTime;
    private bool m_IsMoving;
    private LuaFunction? m_OnArrived;

    /// <summary>The least and the greatest bend along x.</summary>
    public Vector2 randX { get; set; }

    /// <summary>The least and the greatest bend along y.</summary>
    public Vector2 randY { get; set; }

    /// <summary>The longest that the journey takes, in seconds.</summary>
    public float time { get; set; } = 4;

    public void SetPos(Transform? target, LuaFunction? function)
    {
        m_Target = target;
        if (!target.IsAlive)
        {
            return;
        }

        Vector3 bend = new(Chance.Between(randX.X, randX.Y), Chance.Between(randY.X, randY.Y), 0);
        m_Goal = target.LocalPosition;
        m_Center = (Transform.LocalPosition + m_Goal) / 2 - bend;
        (m_OnArrived, m_IsMoving) = (function, true);
    }

    protected override void OnCreated() => m_StartTime = Time.Elapsed;

    protected override void OnUpdate()
    {
        if (!m_IsMoving)
        {
            return;
        }

        m_Goal = m_Target.IfAlive()?.LocalPosition ?? m_Goal;
        float t = time > 0 ? (Time.Elapsed - m_StartTime) / time : 1;
        Transform.LocalPosition = m_Center + Vectors.Slerp(Transform.LocalPosition - m_Center, m_Goal - m_Center, t);
        if (Vector3.Distance(Transform.LocalPosition, m_Goal) <= ArrivalDistance)
        {
            m_IsMoving = false;
            m_OnArrived?.Call();
        }
    }
}
