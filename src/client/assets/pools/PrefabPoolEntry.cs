namespace Zelvane;

/// <summary>One template of the <see cref="PrefabPool"/>.</summary>
public sealed class PrefabPoolEntry : PoolEntry<SceneObject>
{
    public PoolStrategy? Strategy => LoadedObject.IsAlive ? LoadedObject.GetComponent<PoolStrategy>() : null;

    /// <summary>The real time at which the last use was given back.</summary>
    public double LastFreeTime { get; private set; } = -1;

    internal bool HasExpired =>
        UseCount == 0 && Strategy is { } strategy && Time.RealElapsed > LastFreeTime + strategy.PrefabReleaseAfterFree;

    internal override int Release()
    {
        if (UseCount == 1)
        {
            LastFreeTime = Time.RealElapsed;
        }

        return base.Release();
    }
}
