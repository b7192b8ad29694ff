using System.Collections;

namespace Zelvane;

/// <summary>
/// One shared asset of an <see cref="AssetPool{TAsset, TEntry}"/>: its load, the outcome, and the count of its uses.
/// </summary>
public abstract class PoolEntry<T>
    where T : EngineObject
{
    /// <summary>Null while the asset loads and after a failure.</summary>
    public T? LoadedObject { get; private set; }

    public string? Error { get; private set; }

    public int UseCount { get; private set; }

    public bool IsLoaded => LoadedObject != null;

    /// <summary>Whether the load has ended, well or badly.</summary>
    public bool HasLoaded() => IsLoaded || Error != null;

    internal void Load(AssetID assetID) => Scheduler.RunCoroutine(LoadRoutine(assetID));

    internal void Retain() => UseCount++;

    internal virtual int Release() => --UseCount;

    private IEnumerator LoadRoutine(AssetID assetID)
    {
        Error = null;
        WaitLoadObject wait = AssetManager.LoadObject(assetID, typeof(T));
        yield return wait;
        LoadedObject = wait.GetObject<T>();
        Error = wait.Error ?? (IsLoaded ? null : $"There is no {typeof(T).Name} at {assetID}.");
    }
}
