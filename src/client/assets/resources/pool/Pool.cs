using Zelvane;
using Timer = Zelvane.Timer;

namespace Qorr;

/// <summary>The instances of one template within the <see cref="GameObjectPool"/>.</summary>
/// <param name="lookUp">The owner's map of every instance to its pool.</param>
internal sealed class Pool(Dictionary<SceneObject, Pool> lookUp, Action onDestroyed)
{
    private readonly Stack<SceneObject> m_Idle = new();
    private readonly HashSet<SceneObject> m_IdleSet = [];
    private SceneObject? m_Template;
    private Timer? m_PoolReleaseTimer;
    private RepeatedTimer? m_CacheReleaseTimer;
    private bool m_IsDestroyed;

    public bool IsLoading { get; private set; } = true;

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
            m_CacheReleaseTimer?.Dispose();
            m_CacheReleaseTimer = !m_IsDestroyed && value is { CacheMinCount: >= 0, CacheReleaseTime: > 0 }
                ? RepeatedTimer.Repeat(value.CacheReleaseTime, Trim)
                : null;
        }
    }

    /// <summary>With no timer to trim them later, spare instances are not taken in at all.</summary>
    private bool IsFull => m_CacheReleaseTimer == null && Strategy?.CacheMinCount >= 0 && m_Idle.Count >= Strategy.CacheMinCount;

    public void SetTemplate(SceneObject template)
    {
        IsLoading = false;
        m_Template = m_IsDestroyed ? null : template;
    }

    public void Fail(string error)
    {
        IsLoading = false;
        Error = error;
    }

    /// <summary>The instance that was given back last, or else a new one.</summary>
    public SceneObject? Pop()
    {
        if (PopIdle() is { } idle)
        {
            return idle;
        }

        if (!m_Template.IsAlive)
        {
            return null;
        }

        SceneObject instance = m_Template.Instantiate();
        instance.Name = m_Template.Name;
        lookUp[instance] = this;
        return instance;
    }

    public void Push(SceneObject? instance)
    {
        if (!instance.IsAlive)
        {
            Log.Error("GameObjectPool:Pool:push error!obj is NULL!");
        }
        else if (m_IdleSet.Contains(instance))
        {
            Log.Warning($"GameObjectPool:Pool:push \"{instance.Name}\" was given back twice.");
        }
        else if (m_IsDestroyed || IsFull)
        {
            Discard(instance);
        }
        else
        {
            m_Idle.Push(instance);
            m_IdleSet.Add(instance);
        }
    }

    /// <summary>Instances that are still out are forgotten, and so destroyed when they come back.</summary>
    public void Destroy()
    {
        m_IsDestroyed = true;
        m_Template = null;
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
        while (m_Idle.TryPop(out SceneObject? instance))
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
        if (m_Idle.Count > Strategy?.CacheMinCount && PopIdle() is { } spare)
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
            m_PoolReleaseTimer ??= Timer.Delay(delay, Destroy);
        }
        else if (delay == 0)
        {
            Destroy();
        }
    }

    private void CancelRelease()
    {
        m_PoolReleaseTimer?.Dispose();
        m_PoolReleaseTimer = null;
    }
}
