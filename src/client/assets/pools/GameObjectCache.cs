/*
 * Keeps the free instances of one template as a stack for GameObjectPool. The template comes at
 * once from SetPrefab or later from LoadPrefab, so Instantiate may be called only when HasPrefab
 * is true. Instances return through PutBack, and SweepCache destroys those that have lain free too
 * long.
 */
namespace Zelvane;

/// <summary>The free instances of one template. The one freed last is used first.</summary>
public sealed class GameObjectCache
{
    private readonly List<SceneObject> freeInstances = [];
    private SceneObject? loadedTemplate;
    private WaitLoadPrefab? m_Load;

    public bool HasPrefab => Template != null;

    public int CachedCount => freeInstances.Count;

    /// <summary>Why the template did not load.</summary>
    internal string? Error => m_Load?.Error;

    private SceneObject? Template => loadedTemplate ?? m_Load?.LoadedObject;

    public PoolStrategy? GetPoolStrategy() => Template.IsAlive ? Template.GetComponent<PoolStrategy>() : null;

    internal void SetPrefab(SceneObject template) => loadedTemplate = template;

    /// <summary>The use that this takes in the template pool is never given back.</summary>
    internal void LoadPrefab(AssetID assetID) => m_Load = PrefabPool.Instance.Load(assetID);

    internal bool Holds(SceneObject instance) => freeInstances.Contains(instance);

    internal SceneObject Instantiate()
    {
        // Pops from the end of the list; instances destroyed while they lay free are dropped on
        // the way to a live one.
        while (freeInstances is [.., SceneObject instance])
        {
            freeInstances.RemoveAt(freeInstances.Count - 1);
            if (instance.IsAlive)
            {
                instance.Active = true;
                instance.Transform.SetParent(null);
                return instance;
            }
        }

        return Template!.Instantiate();
    }

    internal void PutBack(SceneObject instance)
    {
        // The limit is the template's: at 5, a sixth free instance is destroyed. Without a
        // strategy the comparison with null is false, so the list has no limit.
        if (freeInstances.Count >= GetPoolStrategy()?.InstancePoolCount)
        {
            instance.Destroy();
            return;
        }

        instance.GetComponent<PoolStrategy>()?.LastFreeTime = Time.RealElapsed;
        freeInstances.Add(instance);
    }

    internal void SweepCache() => freeInstances.RemoveAll(instance => !instance.IsAlive || DestroyIfExpired(instance));

    private static bool DestroyIfExpired(SceneObject instance)
    {
        // With a release time of 60, an instance freed at 100 expires only after 160. One without
        // a strategy never expires.
        if (instance.GetComponent<PoolStrategy>() is not { } strategy
            || strategy.LastFreeTime + strategy.InstanceReleaseAfterFree >= Time.RealElapsed)
        {
            return false;
        }

        instance.Destroy();
        return true;
    }
}
