namespace Zelvane;

/// <summary>
/// Shares object templates by id, and forgets those unused for longer than their <see cref="PoolStrategy"/> allows.
/// </summary>
public sealed class PrefabPool : Singleton<PrefabPool>
{
    private const float SweepInterval = 10;

    private readonly Logger logger = LogSystem.GetLogger("PrefabPool");
    private readonly AssetPool<SceneObject, PrefabPoolEntry> m_Pool = new();

    public PrefabPool() => RepeatedTimer.Repeat(SweepInterval, SweepEntries);

    /// <summary>Takes one use, also of a template that fails to load; <see cref="Free"/> gives it back.</summary>
    public WaitLoadPrefab Load(AssetID assetID) => new(m_Pool.Retain(assetID));

    /// <summary>The callback gets null after a failure.</summary>
    public void Load(AssetID assetID, Action<SceneObject?> complete) => m_Pool.Load(assetID, wait =>
    {
        if (wait.Error != null)
        {
            logger.LogError(wait.Error);
        }

        complete(wait.LoadedObject);
    });

    public void Free(AssetID assetID) => m_Pool.Free(assetID);

    internal bool Holds(AssetID assetID) => m_Pool.Entries.ContainsKey(assetID);

    private void SweepEntries()
    {
        foreach ((AssetID assetID, PrefabPoolEntry entry) in m_Pool.Entries)
        {
            if (entry.HasExpired)
            {
                m_Pool.Entries.Remove(assetID);
            }
        }
    }
}
