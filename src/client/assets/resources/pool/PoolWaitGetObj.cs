namespace Qorr;

/// <summary>A request that waits for an instance, and holds a reference on the pool until it has been served.</summary>
internal readonly record struct PoolWaitGetObj(Pool Pool, Action<SceneObject?>? CallBack) : IPoolWait
{
    public void Complete()
    {
        try
        {
            CallBack?.Invoke(GameObjectPool.Take(Pool, parent: null));
        }
        finally
        {
            Pool.RefCount--;
        }
    }
}
