using Zelvane;

namespace Qorr;

/// <summary>
/// Keeps instances of object templates for reuse, in one reference-counted pool per asset or per template object. Idle
/// instances are inactive children of this component's object.
/// </summary>
public sealed class GameObjectPool : ManagerSingleton<GameObjectPool>
{
    private readonly Dictionary<AssetID, Pool> m_Data = [];
    private readonly Dictionary<SceneObject, Pool> m_GameObjectPool = [];
    private readonly Dictionary<SceneObject, Pool> m_LookUp = [];
    // The gets and registrations that wait for their pools, in the order in which they came.
    private readonly List<IPoolWait> m_Waits = [];
    private bool residentLoaded;
    private RepeatedTimer? repeatTimer;

    /// <summary>The pools that <see cref="LoadResident"/> registers for good.</summary>
    [Stored]
    private AssetID[] m_AlwaysInPool = [];

    /// <summary>
    /// Keeps two idle instances, and the pool for a minute after its last use, so that the effects that nobody registered
    /// come back from their pool where the content sets no default of its own.
    /// </summary>
    private static readonly PoolStrategy s_KeepingStrategy = new(cacheReleaseTime: 5, cacheMinCount: 2, poolReleaseTime: 60);

    /// <summary>For a loaded template that has no <see cref="PoolStrategyComponent"/>.</summary>
    [Stored]
    private PoolStrategy? defaultPoolStrategy;

    /// <summary>The seconds between two searches for instances that were destroyed elsewhere.</summary>
    [Stored]
    private float m_TrashRecycleInterval;

    public Transform poolParent => Transform;

    public void LoadResident()
    {
        if (residentLoaded)
        {
            return;
        }

        residentLoaded = true;
        foreach (AssetID id in m_AlwaysInPool)
        {
            RegisterPool(id, freeLoad: true, callBack: null);
        }
    }

    /// <summary>Takes a reference on the asset's pool. The callback gets the error text, which is null on success.</summary>
    public void RegisterPool(AssetID path, bool freeLoad, Action<string?>? callBack)
    {
        Pool pool = Retain(path, freeLoad, out bool isReady);
        if (isReady)
        {
            callBack?.Invoke(pool.Error);
        }
        else if (callBack != null)
        {
            Wait(new PoolWaitCreate(pool, callBack));
        }
    }

    /// <summary>
    /// Takes a reference on the pool of a template or an instance. Any other object becomes a new pool's template.
    /// </summary>
    public void RegisterPool(SceneObject obj)
    {
        if (Find(obj) is not { } pool)
        {
            m_GameObjectPool[obj] = pool = new Pool(m_LookUp, onDestroyed: () => m_GameObjectPool.Remove(obj));
            pool.SetTemplate(obj);
            Park(obj);
        }

        pool.RefCount++;
    }

    public void UnregisterPool(AssetID path) => Find(path)?.RefCount -= 1;

    /// <summary>With the last reference, the object goes back to the scene's root.</summary>
    public void UnregisterPool(SceneObject obj)
    {
        if (Find(obj) is not { } pool)
        {
            return;
        }

        if (pool.RefCount <= 1)
        {
            obj.Transform.SetParent(null);
        }

        pool.RefCount--;
    }

    public void SetPoolStrategy(AssetID assetId, PoolStrategy? strategy) => Find(assetId)?.Strategy = strategy;

    public void SetPoolStrategy(SceneObject obj, PoolStrategy? strategy) => Find(obj)?.Strategy = strategy;

    /// <summary>
    /// An active instance, or null unless the pool exists and has loaded. With no parent, it survives scene loads.
    /// </summary>
    public SceneObject? Get(AssetID key, Transform? parent) => Take(Find(key), parent);

    /// <param name="key">A registered template, or an instance of any pool.</param>
    public SceneObject? Get(SceneObject key, Transform? parent) => Take(Find(key), parent);

    /// <summary>
    /// Passes on an instance, or null, loading the asset if need be. It holds a reference while it waits, and the instance
    /// holds it after, until it is given back or destroyed.
    /// </summary>
    public void Get(AssetID assetId, Action<SceneObject?>? callBack, bool freeLoad)
    {
        Pool pool = Retain(assetId, freeLoad, out bool isReady);
        var wait = new PoolWaitGetObj(pool, callBack);
        if (isReady)
        {
            wait.Complete();
        }
        else
        {
            Wait(wait);
        }
    }

    /// <summary>Gives an instance back. An object that no pool knows is destroyed.</summary>
    public void Release(SceneObject? obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (m_LookUp.TryGetValue(obj, out Pool? pool))
        {
            Park(obj);
            pool.push(obj);
            pool.EndLoan(obj);
        }
        else
        {
            obj.Destroy();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        repeatTimer = RepeatedTimer.Repeat(m_TrashRecycleInterval, trashRecycle);
    }

    protected override void OnUpdate()
    {
        Serve(m_Waits);
    }

    protected override void OnDestroyed()
    {
        repeatTimer?.Dispose();
        m_LookUp.Clear();
        foreach (Pool pool in m_Data.Values.Concat(m_GameObjectPool.Values).ToArray())
        {
            pool.Destroy();
        }

        m_Waits.Clear();
        base.OnDestroyed();
    }

    internal static SceneObject? Take(Pool? pool, Transform? parent)
    {
        // The parent is checked first, since the move refuses one that lies within the instance or is too deep to take it:
        // an idle instance would have been lost to the pool, and a new one left at the root.
        if (parent.IsAlive)
        {
            pool?.NextShape?.Transform.CheckParent(parent);
        }

        if (pool?.pop() is not { } instance)
        {
            return null;
        }

        if (parent.IsAlive)
        {
            instance.Transform.SetParent(parent);
        }
        else if (ResidentObjectManager.Singleton() is { } residents)
        {
            residents.ResidentObject(instance);
        }

        instance.Active = true;
        return instance;
    }

    /// <summary>
    /// A record leaves its list before its callback runs, so one that throws runs once. Callbacks may add records.
    /// </summary>
    private static void Serve(List<IPoolWait> waits)
    {
        for (int i = 0; i < waits.Count; i++)
        {
            IPoolWait wait = waits[i];
            if (!wait.Pool.IsLoading)
            {
                waits.RemoveAt(i--);
                wait.Pool.Waiting--;
                wait.Complete();
            }
        }
    }

    private void Wait(IPoolWait wait)
    {
        wait.Pool.Waiting++;
        m_Waits.Add(wait);
    }

    private Pool? Find(AssetID id) => m_Data.GetValueOrDefault(id);

    private Pool? Find(SceneObject obj) => m_GameObjectPool.GetValueOrDefault(obj) ?? m_LookUp.GetValueOrDefault(obj);

    /// <param name="isReady">
    /// The pool existed and had loaded or failed, and nobody waits for it. A new pool answers in an update, however fast it
    /// loads, and so does one whose load has ended since the last update: those who waited for it are answered first.
    /// </param>
    private Pool Retain(AssetID id, bool freeLoad, out bool isReady)
    {
        Pool? pool = Find(id);
        isReady = pool is { IsLoading: false, Waiting: 0 };
        pool ??= m_Data[id] = createPool(id, freeLoad);
        pool.RefCount++;
        return pool;
    }

    private Pool createPool(AssetID id, bool freeLoad)
    {
        var pool = new Pool(m_LookUp, onDestroyed: () => m_Data.Remove(id));
        ResourceManager.Required.LoadObject(id, loaded => OnTemplateLoaded(pool, id, loaded), freeLoad);
        return pool;
    }

    private void OnTemplateLoaded(Pool pool, AssetID id, EngineObject? loaded)
    {
        if (loaded is not SceneObject template)
        {
            pool.Fail(loaded == null ? $"PoolObj Loaded failed!AssetID={id}" : $"PoolObj Loaded is not GameObject!AssetID={id}");
            return;
        }

        pool.SetTemplate(template);
        pool.Strategy ??= template.GetComponent<PoolStrategyComponent>()?.Data ?? defaultPoolStrategy ?? s_KeepingStrategy;
    }

    private void Park(SceneObject obj)
    {
        obj.Active = false;

        // One of its own hooks may have destroyed it just now.
        obj.IfAlive()?.Transform.SetParent(poolParent);
    }

    private void trashRecycle()
    {
        foreach ((SceneObject instance, Pool pool) in m_LookUp)
        {
            if (!instance.IsAlive)
            {
                m_LookUp.Remove(instance);
                pool.EndLoan(instance);
            }
        }
    }

    /// <summary>How long a pool and its idle instances are kept.</summary>
    [LuaBound]
    [Stored]
    public sealed class PoolStrategy
    {
        [Stored]
        private int cacheReleaseTime;

        [Stored]
        private int cacheMinCount;

        [Stored]
        private int poolReleaseTime;

        public PoolStrategy()
        {
        }

        public PoolStrategy(int cacheReleaseTime, int cacheMinCount, int poolReleaseTime)
        {
            this.cacheReleaseTime = cacheReleaseTime;
            this.cacheMinCount = cacheMinCount;
            this.poolReleaseTime = poolReleaseTime;
        }

        /// <summary>The seconds between the destruction of one spare instance and the next. With 0, spares go at once.</summary>
        public int CacheReleaseTime => cacheReleaseTime;

        /// <summary>How many idle instances are kept; below 0, all of them.</summary>
        public int CacheMinCount => cacheMinCount;

        /// <summary>The seconds for which the pool outlives its last reference; below 0, for ever.</summary>
        public int PoolReleaseTime => poolReleaseTime;
    }
}
