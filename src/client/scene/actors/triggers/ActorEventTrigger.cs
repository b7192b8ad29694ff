using Zelvane;

/// <summary>One line of a trigger set: when the animator raises an event, do something, at once or after a delay.</summary>
[Stored]
public abstract class ActorEventTrigger
{
    public string eventName = "";

    /// <summary>When not empty, only events with this parameter count.</summary>
    public string eventParam = "";

    /// <summary>In seconds of game time.</summary>
    public float delay;

    private Animator? animator;
    private Action<string, StateInfo>? eventHandle;

    /// <summary>The animator's node, which the trigger acts on; none while the trigger does not listen.</summary>
    protected Transform? Model => animator.IsAlive ? animator.Transform : null;

    protected bool IsListening => eventHandle is not null;

    /// <summary>Starts listening, unless the trigger already does.</summary>
    public virtual void Init(Animator animator)
    {
        if (!IsListening)
        {
            this.animator = animator;
            eventHandle = animator.ListenEvent(eventName, OnEvent);
        }
    }

    /// <summary>Stops listening, and leaves the trigger as it was before <see cref="Init"/>.</summary>
    public virtual void Destroy()
    {
        if (animator.IsAlive)
        {
            animator.GetComponent<AnimatorEventDispatcher>()?.UnlistenEvent(eventName, eventHandle);
        }

        animator = null;
        eventHandle = null;
        Reset();
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Update()
    {
    }

    /// <summary>Forgets what the actor has handed to the trigger.</summary>
    public virtual void Reset()
    {
    }

    protected abstract void OnEventTriggered(Transform model);

    private void OnEvent(string param, StateInfo state)
    {
        if (!string.IsNullOrEmpty(eventParam) && eventParam != param)
        {
            return;
        }

        if (delay > 0f)
        {
            Scheduler.RunCoroutine(FireAfterDelay(eventHandle));
        }
        else
        {
            Fire();
        }
    }

    private IEnumerator<object?> FireAfterDelay(object? registration)
    {
        yield return Wait.Seconds(delay);

        // A trigger that was destroyed and started again meanwhile has a new registration.
        if (ReferenceEquals(registration, eventHandle))
        {
            Fire();
        }
    }

    private void Fire()
    {
        if (Model is { } model)
        {
            OnEventTriggered(model);
        }
    }
}
