using System.Collections;

namespace Zelvane;

/// <summary>Shares assets by id, so that each is loaded once however many users ask for it. A failed entry stays failed.</summary>
internal sealed class AssetPool<TAsset, TEntry>
    where TAsset : EngineObject
    where TEntry : PoolEntry<TAsset>, new()
{
    public Dictionary<AssetID, TEntry> Entries { get; } = [];

    /// <summary>Takes one use of the asset's entry, which the first use creates.</summary>
    public TEntry Retain(AssetID assetID)
    {
        if (!Entries.TryGetValue(assetID, out TEntry? entry))
        {
            entry = Entries[assetID] = new TEntry();
            entry.Load(assetID);
        }
        else if (entry.Error == AssetManager.DisposedError)
        {
            // The pool outlives a restart, and a load that the restart cut short says nothing about the asset.
            entry.Load(assetID);
        }

        entry.Retain();
        return entry;
    }

    public void Load(AssetID assetID, Action<WaitLoadPooled<TAsset>> complete)
    {
        if (Scheduler.RunCoroutine(LoadRoutine(assetID, complete)).IsOver)
        {
            // At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
            // Nor can the entry's own load start, unless it has ended already.
            complete(new WaitLoadPooled<TAsset>(Retain(assetID)));
        }
    }

    public void Free(AssetID assetID) => Entries.GetValueOrDefault(assetID)?.Release();

    /// <summary>A routine that is stopped before the end still completes.</summary>
    private IEnumerator LoadRoutine(AssetID assetID, Action<WaitLoadPooled<TAsset>> complete)
    {
        TEntry entry = Retain(assetID);
        var wait = new WaitLoadPooled<TAsset>(entry);
        try
        {
            yield return wait;
        }
        finally
        {
            // The scheduler stops all its routines at once, and may stop this one before the entry's load.
            entry.EndStoppedLoad(assetID);
            complete(wait);
        }
    }
}
