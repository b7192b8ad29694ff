namespace Zelvane;

/// <summary>Where a bundle and its dependencies stand. A list that would be empty is nil.</summary>
[LuaBound]
public sealed class AssetBundleInfo
{
    internal AssetBundleInfo(List<string> cached, List<string> uncached, List<string> downloading)
    {
        CachedBundles = NullIfEmpty(cached);
        UnCachedBundles = NullIfEmpty(uncached);
        DownloadingBundles = NullIfEmpty(downloading);
    }

    /// <summary>The bundles whose listed version is cached or packaged.</summary>
    public string[]? CachedBundles { get; }

    /// <summary>The bundles that still have to be downloaded.</summary>
    public string[]? UnCachedBundles { get; }

    public string[]? DownloadingBundles { get; }

    /// <summary>Whether the bundle can load without a download.</summary>
    public bool IsCached => UnCachedBundles is null && DownloadingBundles is null;

    private static string[]? NullIfEmpty(List<string> names) => names.Count == 0 ? null : [.. names];
}
