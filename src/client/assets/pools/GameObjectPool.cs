/*
 * Spawns instances of a template given by asset id or as an object, with one GameObjectCache for
 * each. An id yields a WaitSpawnGameObject, which calls SpawnFrom once the cache has its template;
 * a template object is spawned from at once. Either way SpawnFrom notes the instance's cache in
 * instanceLookup, and Free follows that note to put the instance back. A repeating timer sweeps
 * the caches until the pool is destroyed.
 */
namespace Zelvane;

/// <summary>
/// Hands out instances of templates and takes them back for reuse, within the limits of their <see cref="PoolStrategy"/>.
/// </summary>
public sealed class GameObjectPool : ComponentSingleton<GameObjectPool>
{
    private const float SweepInterval = 10;

    private static readonly Logger logger = LogSystem.GetLogger("GameObjectPool");

    private readonly Dictionary<AssetID, GameObjectCache> assetCaches = [];
    private readonly Dictionary<SceneObject, GameObjectCache> objectCaches = [];
    private readonly Dictionary<SceneObject, GameObjectCache> instanceLookup = [];
    private RepeatedTimer? sweepTimer;

    public IReadOnlyDictionary<AssetID, GameObjectCache> AssetCahces => assetCaches;

    public IReadOnlyDictionary<SceneObject, GameObjectCache> ObjectCaches => objectCaches;

    private IEnumerable<GameObjectCache> AllCaches => assetCaches.Values.Concat(objectCaches.Values);

    public WaitSpawnGameObject Spawn(AssetID assetID)
    {
        // A cache whose load ended with DisposedError is replaced, so that the template is asked
        // for anew. After another error the failed cache stays, and further waits on it end with
        // that error.
        if (!assetCaches.TryGetValue(assetID, out GameObjectCache? cache) || cache.Error == AssetManager.DisposedError)
        {
            cache = assetCaches[assetID] = new GameObjectCache();
            cache.LoadPrefab(assetID);
        }

        return new WaitSpawnGameObject(cache, this);
    }

    public SceneObject Spawn(SceneObject template)
    {
        if (!objectCaches.TryGetValue(template, out GameObjectCache? cache))
        {
            cache = objectCaches[template] = new GameObjectCache();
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
            logger.LogError($"Can not load prefab with componet: {typeof(T).Name}");
        }

        return component;
    }

    /// <summary>Takes an instance back. An object that is not from this pool is destroyed.</summary>
    public void Free(SceneObject instance)
    {
        // Removing the note makes a second Free of the same instance count as unknown. An instance
        // destroyed elsewhere is only forgotten.
        if (!instanceLookup.Remove(instance, out GameObjectCache? cache))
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
        // Add throws if the key is present; a reused instance has no note, because Free removed it
        // before the cache took the instance.
        instanceLookup.Add(instance, cache);
        return instance;
    }

    protected override void OnCreated() => sweepTimer = RepeatedTimer.Repeat(SweepInterval, SweepCaches);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        sweepTimer?.Dispose();
    }

    private void FreeUnknown(SceneObject instance)
    {
        logger.LogWarning("Try to free an instance not allocated by this pool.");
        // An instance freed twice still lies in a cache and stays there; one that no cache holds
        // is destroyed.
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
