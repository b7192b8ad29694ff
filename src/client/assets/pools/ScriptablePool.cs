namespace Zelvane;

/// <summary>Shares data assets by id, and keeps them for the life of the process.</summary>
public sealed class ScriptablePool : Singleton<ScriptablePool>
{
    private readonly AssetPool<DataAsset, ScriptableCache> m_Pool = new();

    public WaitLoadScriptable Load(AssetID assetID) => new(m_Pool.Retain(assetID));

    /// <summary>The callback gets null after a failure.</summary>
    public void Load(AssetID assetID, Action<DataAsset?> complete) => m_Pool.Load(assetID, wait => complete(wait.LoadedObject));

    public void Free(AssetID assetID) => m_Pool.Free(assetID);
}
