namespace Qorr;

/// <summary>A registration that waits to hear how the load went.</summary>
internal readonly record struct PoolWaitCreate(Pool Pool, Action<string?> CallBack) : IPoolWait
{
    public void Complete() => CallBack(Pool.Error);
}
