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

    internal void Load(AssetID assetID)
    {
        if (Scheduler.RunCoroutine(LoadRoutine(assetID)).IsOver)
        {
            // At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
            Error = $"The load of {assetID} could not start: the scheduler is not running.";
        }
    }

    internal void Retain() => UseCount++;

    internal virtual int Release() => --UseCount;

    /// <summary>Fails a load that the scheduler stopped; a load that has ended stays as it is.</summary>
    internal void EndStoppedLoad(AssetID assetID)
    {
        if (!HasLoaded())
        {
            Error = $"The load of {assetID} was stopped before it ended.";
        }
    }

    private IEnumerator LoadRoutine(AssetID assetID)
    {
        Error = null;
        WaitLoadObject wait = AssetManager.LoadObject(assetID, typeof(T));
        try
        {
            yield return wait;
            LoadedObject = wait.GetObject<T>();
            Error = wait.Error ?? (IsLoaded ? null : $"There is no {typeof(T).Name} at {assetID}.");
        }
        finally
        {
            EndStoppedLoad(assetID);
        }
    }
}
