namespace Zelvane;

/// <summary>Waits for a bundle and its dependencies, loads one asset from it, and gives the bundle's reference back.</summary>
internal class WaitLoadObjectFromBundle : WaitLoadObject
{
    private readonly string m_AssetName = "";
    private readonly Type m_AssetType = typeof(EngineObject);
    private AssetBundleItem? m_Item;
    private AssetLoad? m_AssetRequest;

    public WaitLoadObjectFromBundle(AssetBundleItem item, string assetName, Type assetType)
    {
        m_Item = item;
        m_AssetName = assetName;
        m_AssetType = assetType;
    }

    /// <summary>A wait that has failed from the start.</summary>
    public WaitLoadObjectFromBundle(string error) => Error = error;

    public override bool KeepWaiting
    {
        get
        {
            if (m_Item is { } item && m_AssetRequest is { IsDone: true })
            {
                m_Item = null;
                Error = m_AssetRequest.Error;
                OnLoaded(item);
            }

            return m_Item != null && Error is null;
        }
    }

    public override EngineObject? GetObject() => m_AssetRequest is { IsDone: true } ? m_AssetRequest.Asset : null;

    internal override bool Poll()
    {
        if (AssetBundleManager.GetReadyItem(m_Item!) is not { } ready)
        {
            return true;
        }

        if (ready.Error is { } error)
        {
            Fail(error);
        }
        else
        {
            m_AssetRequest = ready.Bundle!.LoadAssetAsync(m_AssetName, m_AssetType);
        }

        return false;
    }

    protected virtual void OnLoaded(AssetBundleItem item) => AssetBundleManager.ReleaseItem(item);
}
