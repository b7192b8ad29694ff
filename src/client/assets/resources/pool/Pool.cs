using Zelvane;
using Timer = Zelvane.Timer;

namespace Qorr;

/// <summary>The instances of one template within the <see cref="GameObjectPool"/>.</summary>
/// <param name="lookUp">The owner's map of every instance to its pool.</param>
internal sealed class Pool(Dictionary<SceneObject, Pool> lookUp, Action onDestroyed)
{
    private readonly Stack<SceneObject> caches = new();
    private readonly HashSet<SceneObject> m_IdleSet = [];
    private readonly HashSet<SceneObject> m_Lent = [];
    private SceneObject? clone;
    private Timer? poolReleaseTimer;
    private RepeatedTimer? cacheReleaseTimer;
    private bool m_IsDestroyed;

    public bool IsLoading { get; private set; } = true;

    /// <summary>The callers who wait for the next update to be answered, and whom a new caller is not to pass.</summary>
    public int Waiting { get; set; }

    public string? Error { get; private set; }

    public int RefCount
    {
        get;
        set
        {
            field = value;
            if (value > 0)
            {
                CancelRelease();
            }
            else if (!m_IsDestroyed)
            {
                BeginRelease();
            }
        }
    }

    /// <summary>Without one, every idle instance is kept, and the pool goes with its last reference.</summary>
    public GameObjectPool.PoolStrategy? Strategy
    {
        get;
        set
        {
            field = value;
            cacheReleaseTimer?.Dispose();
            cacheReleaseTimer = !m_IsDestroyed && value is { CacheMinCount: >= 0, CacheReleaseTime: > 0 }
                ? RepeatedTimer.Repeat(value.CacheReleaseTime, Trim)
                : null;
        }
    }

    /// <summary>With no timer to trim them later, spare instances are not taken in at all.</summary>
    private bool IsFull => cacheReleaseTimer == null && Strategy?.CacheMinCount >= 0 && caches.Count >= Strategy.CacheMinCount;

    public void SetTemplate(SceneObject template)
    {
        IsLoading = false;
        clone = m_IsDestroyed ? null : template;
    }

    public void Fail(string error)
    {
        IsLoading = false;
        Error = error;
    }

    /// <summary>The idle instance that <see cref="pop"/> would give, or else the template that it would copy.</summary>
    public SceneObject? NextShape => caches.FirstOrDefault(idle => idle.IsAlive) ?? clone.IfAlive();

    /// <summary>The instance that was given back last, or else a new one.</summary>
    public SceneObject? pop()
    {
        if (PopIdle() is { } idle)
        {
            return idle;
        }

        if (!clone.IsAlive)
        {
            return null;
        }

        SceneObject instance = clone.Instantiate();
        instance.Name = clone.Name;
        lookUp[instance] = this;
        return instance;
    }

    public void push(SceneObject? instance)
    {
        if (!instance.IsAlive)
        {
            Log.Error("GameObjectPool:Pool:push error!obj is NULL!");
        }
        else if (m_IdleSet.Contains(instance))
        {
            Log.Warning($"GameObjectPool:Pool:push \"{Log.Escaped(instance.Name)}\" was given back twice.");
        }
        else if (m_IsDestroyed || IsFull)
        {
            Discard(instance);
        }
        else
        {
            caches.Push(instance);
            m_IdleSet.Add(instance);
        }
    }

    /// <summary>
    /// Hands over the reference of an asynchronous get to the instance that it got, which holds the pool until it comes
    /// back or is destroyed: an effect that plays for long must not find its pool gone.
    /// </summary>
    public void Lend(SceneObject? instance)
    {
        if (instance.IsAlive && !m_IsDestroyed && m_Lent.Add(instance))
        {
            return;
        }

        RefCount--;
    }

    /// <summary>Takes back the reference that the instance held, if it held one.</summary>
    public void EndLoan(SceneObject instance)
    {
        if (m_Lent.Remove(instance))
        {
            RefCount--;
        }
    }

    /// <summary>Instances that are still out are forgotten, and so destroyed when they come back.</summary>
    public void Destroy()
    {
        m_IsDestroyed = true;
        m_Lent.Clear();
        clone = null;
        Strategy = null;
        CancelRelease();
        onDestroyed();
        foreach ((SceneObject instance, Pool pool) in lookUp)
        {
            if (pool == this)
            {
                lookUp.Remove(instance);
            }
        }

        while (PopIdle() is { } idle)
        {
            idle.Destroy();
        }
    }

    /// <summary>Passes over those that a script destroyed while they were idle.</summary>
    private SceneObject? PopIdle()
    {
        while (caches.TryPop(out SceneObject? instance))
        {
            m_IdleSet.Remove(instance);
            if (instance.IsAlive)
            {
                return instance;
            }
        }

        return null;
    }

    private void Trim()
    {
        if (caches.Count > Strategy?.CacheMinCount && PopIdle() is { } spare)
        {
            Discard(spare);
        }
    }

    private void Discard(SceneObject instance)
    {
        lookUp.Remove(instance);
        instance.Destroy();
    }

    private void BeginRelease()
    {
        int delay = Strategy?.PoolReleaseTime ?? 0;
        if (delay > 0)
        {
            poolReleaseTimer ??= Timer.Delay(delay, Destroy);
        }
        else if (delay == 0)
        {
            Destroy();
        }
    }

    private void CancelRelease()
    {
        poolReleaseTimer?.Dispose();
        poolReleaseTimer = null;
    }
}
