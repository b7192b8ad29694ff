using Zelvane;

/// <summary>Makes an effect a projectile: it homes in on a target at a fixed speed.</summary>
public sealed class ActorFlyer : Component
{
    private const float ArrivalRadius = 1f;

    private static readonly Logger s_Logger = LogSystem.GetLogger("ActorFlyer");

    /// <summary>In units a second.</summary>
    public float speed = 28f;

    private Action<ActorFlyer, Event>? m_EventDelegate;
    private Action<Event>? m_FlyEvent;
    private Transform? m_Target;
    private bool m_Flying;

    /// <summary>Every flight ends with Stop; one that reached its target raises Arrive after that.</summary>
    public enum Event
    {
        Enable,
        Arrive,
        Stop,
    }

    public void SetTarget(Transform? target) => m_Target = target;

    /// <summary>False when there is no target.</summary>
    public bool BeginFly(Action<Event>? flightCallback)
    {
        if (!m_Target.IsAlive)
        {
            s_Logger.LogError("BeginFlyer error!target is null");
            return false;
        }

        m_FlyEvent = flightCallback;
        m_Flying = true;
        return true;
    }

    public void StopFly()
    {
        if (m_Flying)
        {
            m_Flying = false;
            fireEvent(Event.Stop, m_FlyEvent);
        }
    }

    /// <summary>Listens to every flight of this projectile; returns all such listeners.</summary>
    public Action<ActorFlyer, Event> RegisterEvent(Action<ActorFlyer, Event> listener) => m_EventDelegate += listener;

    public void UnRegisterEvent(Action<ActorFlyer, Event> listener) => m_EventDelegate -= listener;

    /// <summary>Forgets the flight without a word, for an instance that goes back to its pool.</summary>
    internal void AbandonFlight()
    {
        m_Flying = false;
        m_FlyEvent = null;
        m_Target = null;
    }

    protected override void OnEnabled() => fireEvent(Event.Enable, m_FlyEvent);

    protected override void OnDestroyed() => StopFly();

    protected override void OnUpdate()
    {
        if (!m_Flying)
        {
            return;
        }

        if (!m_Target.IsAlive)
        {
            StopFly();
            return;
        }

        Vector3 way = m_Target.Position - Transform.Position;
        if (way.LengthSquared() <= ArrivalRadius * ArrivalRadius)
        {
            // Stop sends the instance back to its pool, which makes it forget the callback.
            Action<Event>? flightCallback = m_FlyEvent;
            StopFly();
            fireEvent(Event.Arrive, flightCallback);
            return;
        }

        Transform.Rotation = Rotations.Facing(way);
        Transform.Position = Vectors.Approach(Transform.Position, m_Target.Position, speed * Time.Delta);
    }

    private void fireEvent(Event flyerEvent, Action<Event>? flightCallback)
    {
        m_EventDelegate?.Invoke(this, flyerEvent);
        flightCallback?.Invoke(flyerEvent);
    }
}
