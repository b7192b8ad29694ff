namespace Zelvane;

/// <summary>Waits for a template of the <see cref="GameObjectPool"/>, then spawns one instance.</summary>
public sealed class WaitSpawnGameObject : WaitObject
{
    private readonly GameObjectCache m_Cache;
    private readonly GameObjectPool m_Pool;

    internal WaitSpawnGameObject(GameObjectCache cache, GameObjectPool pool)
    {
        m_Cache = cache;
        m_Pool = pool;
    }

    /// <summary>Null until the wait ends, and after a failure.</summary>
    public SceneObject? Instance { get; private set; }

    public string? Error => m_Cache.Error;

    public override bool KeepWaiting
    {
        get
        {
            if (m_Cache.HasPrefab)
            {
                Instance ??= m_Pool.SpawnFrom(m_Cache);
            }

            return Instance is null && Error is null;
        }
    }
}
