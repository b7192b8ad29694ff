namespace Zelvane;

/// <summary>The load of one asset.</summary>
[LuaBound]
public abstract class WaitLoadObject : WaitLoadAsset
{
    private protected WaitLoadObject()
    {
    }

    /// <summary>The asset; nil while it loads, after a failure, and when the bundle has no such asset.</summary>
    public abstract EngineObject? GetObject();

    [LuaHidden]
    public T? GetObject<T>()
        where T : EngineObject => GetObject() as T;
}
