namespace Zelvane;

/// <summary>Shares sprites by id, and keeps them for the life of the process.</summary>
public sealed class SpritePool : Singleton<SpritePool>
{
    private readonly AssetPool<Sprite, SpritePoolEntry> m_Pool = new();

    public WaitLoadSprite Load(AssetID assetID) => new(m_Pool.Retain(assetID));

    /// <summary>The callback gets null after a failure.</summary>
    public void Load(AssetID assetID, Action<Sprite?> complete) => m_Pool.Load(assetID, wait => complete(wait.LoadedObject));

    public void Free(AssetID assetID) => m_Pool.Free(assetID);
}
