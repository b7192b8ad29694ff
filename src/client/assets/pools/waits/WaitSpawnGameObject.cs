namespace Zelvane;

/// <summary>Waits for a template of the <see cref="GameObjectPool"/>, then spawns one instance.</summary>
public sealed class WaitSpawnGameObject : WaitObject
{
    private readonly GameObjectCache cache;
    private readonly GameObjectPool m_Pool;

    internal WaitSpawnGameObject(GameObjectCache cache, GameObjectPool pool)
    {
        this.cache = cache;
        m_Pool = pool;
    }

    /// <summary>Null until the wait ends, and after a failure.</summary>
    public SceneObject? Instance { get; private set; }

    public string? Error => cache.Error;

    public override bool KeepWaiting
    {
        get
        {
            if (cache.HasPrefab)
            {
                Instance ??= m_Pool.SpawnFrom(cache);
            }

            return Instance is null && Error is null;
        }
    }
}
