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

    public void Load(AssetID assetID, Action<WaitLoadPooled<TAsset>> complete) =>
        Scheduler.RunCoroutine(LoadRoutine(assetID, complete));

    public void Free(AssetID assetID) => Entries.GetValueOrDefault(assetID)?.Release();

    private IEnumerator LoadRoutine(AssetID assetID, Action<WaitLoadPooled<TAsset>> complete)
    {
        var wait = new WaitLoadPooled<TAsset>(Retain(assetID));
        yield return wait;
        complete(wait);
    }
}
