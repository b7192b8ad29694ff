namespace Qorr;

/// <summary>A request that waits for an instance, and holds a reference on the pool, which the instance takes over.</summary>
internal readonly record struct PoolWaitGetObj(Pool Pool, Action<SceneObject?>? CallBack) : IPoolWait
{
    public void Complete()
    {
        SceneObject? instance = CallBack != null ? GameObjectPool.Take(Pool, parent: null) : null;
        Pool.Lend(instance);
        CallBack?.Invoke(instance);
    }
}
