namespace Zelvane;

/// <summary>
/// Hands out instances of templates and takes them back for reuse, within the limits of their <see cref="PoolStrategy"/>.
/// </summary>
public sealed class GameObjectPool : ComponentSingleton<GameObjectPool>
{
    private const float SweepInterval = 10;

    private static readonly Logger s_Logger = LogSystem.GetLogger("GameObjectPool");

    private readonly Dictionary<AssetID, GameObjectCache> m_AssetCaches = [];
    private readonly Dictionary<SceneObject, GameObjectCache> m_ObjectCaches = [];
    private readonly Dictionary<SceneObject, GameObjectCache> m_InstanceLookup = [];
    private RepeatedTimer? m_SweepTimer;

    public IReadOnlyDictionary<AssetID, GameObjectCache> AssetCahces => m_AssetCaches;

    public IReadOnlyDictionary<SceneObject, GameObjectCache> ObjectCaches => m_ObjectCaches;

    private IEnumerable<GameObjectCache> AllCaches => m_AssetCaches.Values.Concat(m_ObjectCaches.Values);

    public WaitSpawnGameObject Spawn(AssetID assetID)
    {
        if (!m_AssetCaches.TryGetValue(assetID, out GameObjectCache? cache) || cache.Error == AssetManager.DisposedError)
        {
            cache = m_AssetCaches[assetID] = new GameObjectCache();
            cache.LoadPrefab(assetID);
        }

        return new WaitSpawnGameObject(cache, this);
    }

    public SceneObject Spawn(SceneObject template)
    {
        if (!m_ObjectCaches.TryGetValue(template, out GameObjectCache? cache))
        {
            cache = m_ObjectCaches[template] = new GameObjectCache();
            cache.SetPrefab(template);
        }

        return SpawnFrom(cache);
    }

    public T? Spawn<T>(T template)
        where T : Component
    {
        T? component = Spawn(template.Owner).GetComponent<T>();
        if (component is null)
        {
            s_Logger.LogError($"Can not load prefab with componet: {typeof(T).Name}");
        }

        return component;
    }

    /// <summary>Takes an instance back. An object that is not from this pool is destroyed.</summary>
    public void Free(SceneObject instance)
    {
        if (!m_InstanceLookup.Remove(instance, out GameObjectCache? cache))
        {
            FreeUnknown(instance);
        }
        else if (instance.IsAlive)
        {
            instance.Active = false;
            instance.Transform.SetParent(Transform);
            cache.PutBack(instance);
        }
    }

    internal SceneObject SpawnFrom(GameObjectCache cache)
    {
        SceneObject instance = cache.Instantiate();
        m_InstanceLookup.Add(instance, cache);
        return instance;
    }

    protected override void OnCreated() => m_SweepTimer = RepeatedTimer.Repeat(SweepInterval, SweepCaches);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_SweepTimer?.Dispose();
    }

    private void FreeUnknown(SceneObject instance)
    {
        s_Logger.LogWarning("Try to free an instance not allocated by this pool.");
        if (!AllCaches.Any(cache => cache.Holds(instance)))
        {
            instance.Destroy();
        }
    }

    private void SweepCaches()
    {
        foreach (GameObjectCache cache in AllCaches)
        {
            cache.SweepCache();
        }
    }
}
