namespace Zelvane;

/// <summary>Waits until a pool's entry has its asset or an error.</summary>
public class WaitLoadPooled<T>(PoolEntry<T> entry) : WaitObject
    where T : EngineObject
{
    public T? LoadedObject => entry.LoadedObject;

    public string? Error => entry.Error;

    public override bool KeepWaiting => !entry.HasLoaded();
}
