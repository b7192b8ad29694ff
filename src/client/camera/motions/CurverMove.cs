namespace Qorr;

/// <summary>
/// Flies its object along a randomly bent arc to another of the same parent, and calls a script when it is near.
/// The journey's clock starts when the component is created, so add it just before <see cref="SetPos"/>.
/// </summary>
public sealed class CurverMove : Component
{
    private const float ArrivalDistance = 10;

    private Transform? sunset;
    private Vector3 m_Goal;
    private Vector3 center;
    private double startTime;
    private bool startMove;
    private LuaFunction? func;

    /// <summary>The least and the greatest bend along x.</summary>
    public Vector2 randX { get; set; }

    /// <summary>The least and the greatest bend along y.</summary>
    public Vector2 randY { get; set; }

    /// <summary>The longest that the journey takes, in seconds.</summary>
    public float time { get; set; } = 4;

    public void SetPos(Transform? target, LuaFunction? function)
    {
        sunset = target;
        if (!target.IsAlive)
        {
            return;
        }

        Vector3 bend = new(Chance.Between(randX.X, randX.Y), Chance.Between(randY.X, randY.Y), 0);
        m_Goal = target.LocalPosition;
        center = (Transform.LocalPosition + m_Goal) / 2 - bend;
        (func, startMove) = (function, true);
    }

    protected override void OnCreated() => startTime = Time.Elapsed;

    protected override void OnUpdate()
    {
        if (!startMove)
        {
            return;
        }

        m_Goal = sunset.IfAlive()?.LocalPosition ?? m_Goal;
        float t = time > 0 ? (float)(Time.Elapsed - startTime) / time : 1;
        Transform.LocalPosition = center + Vectors.Slerp(Transform.LocalPosition - center, m_Goal - center, t);
        if (Vector3.Distance(Transform.LocalPosition, m_Goal) <= ArrivalDistance)
        {
            startMove = false;
            func?.TryCall();
        }
    }
}
