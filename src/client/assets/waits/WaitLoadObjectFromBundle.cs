namespace Zelvane;

/// <summary>Waits for a bundle and its dependencies, loads one asset from it, and gives the bundle's reference back.</summary>
internal class WaitLoadObjectFromBundle : WaitLoadObject
{
    private readonly string assetName = "";
    private readonly Type assetType = typeof(EngineObject);
    private AssetBundleItem? m_Item;
    private AssetLoad? assetRequest;

    public WaitLoadObjectFromBundle(AssetBundleItem item, string assetName, Type assetType)
    {
        m_Item = item;
        this.assetName = assetName;
        this.assetType = assetType;
    }

    /// <summary>A wait that has failed from the start.</summary>
    public WaitLoadObjectFromBundle(string error) => Error = error;

    public override bool KeepWaiting
    {
        get
        {
            if (m_Item is { } item && assetRequest != null)
            {
                FinishAssetLoad(item, assetRequest);
            }

            return m_Item != null && Error is null;
        }
    }

    public override EngineObject? GetObject() => KeepWaiting ? null : assetRequest?.Asset;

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
            assetRequest = ready.Bundle!.LoadAssetInBackground(assetName, assetType);
        }

        return false;
    }

    /// <summary>Ends a wait whose asset load has not started, and gives back the reference that the load took.</summary>
    internal override void Fail(string error)
    {
        base.Fail(error);
        if (m_Item is { } item)
        {
            m_Item = null;
            GiveBack(item);
        }
    }

    protected virtual void OnLoaded(AssetBundleItem item) => GiveBack(item);

    /// <summary>
    /// Takes the asset once it is loaded. A bundle of those it needs that was unloaded at once under the load ends it with
    /// that reason, unless another load has made the asset meanwhile: the asset's references would find nothing.
    /// </summary>
    private void FinishAssetLoad(AssetBundleItem item, AssetLoad load)
    {
        if (AssetBundleManager.GetReadyItem(item) is { Error: { } error } && !load.IsMade)
        {
            assetRequest = null;
            Fail(error);
        }
        else if (load.IsDone)
        {
            m_Item = null;
            Error = load.Error;
            OnLoaded(item);
        }
    }

    protected virtual void GiveBack(AssetBundleItem item) => item.Release();
}
