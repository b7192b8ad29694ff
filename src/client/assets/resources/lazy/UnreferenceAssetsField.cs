namespace Brisane;

/// <summary>A stored field that names an asset by its path, so that the asset is loaded only when it is first asked for.</summary>
[Stored]
public class UnreferenceAssetsField<T>
    where T : EngineObject
{
    [Stored]
    private string? assetKey;

    private T? asset;

    // Null unless a load is under way.
    private List<Action<T?>>? loadCallbacks;

    public string? AssetKey => assetKey;

    public bool IsEmpty => string.IsNullOrEmpty(assetKey);

    /// <summary>Passes on the asset, or null: at once if that is known, else after the load. A failed load is tried again.</summary>
    public void GetAsset(Action<T?> asyncGet)
    {
        if (asset.IsAlive)
        {
            asyncGet(asset);
        }
        else if (string.IsNullOrEmpty(assetKey) || UnreferenceAssetFieldFuncs.SerializeStringToAssetFunc is not { } load)
        {
            asyncGet(null);
        }
        else if (loadCallbacks != null)
        {
            loadCallbacks.Add(asyncGet);
        }
        else
        {
            loadCallbacks = [asyncGet];
            load(assetKey, OnLoaded);
        }
    }

    private void OnLoaded(EngineObject? loaded)
    {
        asset = AssetKinds.Expect<T>(loaded, assetKey);

        (List<Action<T?>>? callbacks, loadCallbacks) = (loadCallbacks, null);
        callbacks?.ForEach(callback => callback(asset));
    }
}
