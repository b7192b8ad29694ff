namespace Zelvane;

/// <summary>One data asset of the <see cref="ScriptablePool"/>.</summary>
public sealed class ScriptableCache : PoolEntry<DataAsset>
{
    public int ReferenceCount => UseCount;

    public DataAsset? GetObject() => LoadedObject;
}
