namespace Zelvane;

/// <summary>Loads the manifest from its bundle and installs it. The bundle is not kept.</summary>
internal sealed class WaitLoadManifest(AssetBundleManager manager, AssetBundleItem manifestItem)
    : WaitLoadObjectFromBundle(manifestItem, BundleManifest.AssetName, typeof(BundleManifest))
{
    protected override void OnLoaded(AssetBundleItem item)
    {
        if (GetObject() is BundleManifest manifest)
        {
            manager.Manifest = manifest;
        }
        else if (item.IsLoaded)
        {
            // Left in the cache, it would hide the packaged manifest at every start.
            manager.Store.DeleteCachedBundle(item.BundleName);
            Error ??= $"The bundle {item.BundleName} holds no manifest.";
        }
        else
        {
            Error ??= item.Error;
        }

        manager.RemoveItem(item);
    }

    /// <summary>A manifest's item is held by no reference, and a failed one stays for the next manifest load to replace.</summary>
    protected override void GiveBack(AssetBundleItem item)
    {
    }
}
