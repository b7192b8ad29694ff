namespace Zelvane;

/// <summary>
/// Keeps one item for each bundle in use, loads dependencies and variants, and holds the manifest and the file list.
/// </summary>
internal sealed class AssetBundleManager(BundleProvider provider)
{
    private const string NoManifestError = "No bundle manifest is loaded.";

    private static readonly Logger logger = LogSystem.GetLogger("AssetBundleManager");

    private readonly Dictionary<string, AssetBundleItem> items = [];
    private readonly List<AssetBundleItem> pendingItems = [];
    private readonly HashSet<string> residentPrefixes = [];

    public BundleCacheStore Store => provider.Store;

    public BundleManifest? Manifest { get; set; }

    public BundleFileInfo? FileInfo { get; private set; }

    /// <summary>Variant names, the most preferred first.</summary>
    public string[] ActiveVariants { get; set; } = [];

    public int ItemCount => items.Count;

    private BundleManifest InstalledManifest => Manifest ?? throw new InvalidOperationException(NoManifestError);

    public string GetItemDetails() => string.Concat(items.Values.Select(item => item.GetDetails()));

    public void AddResidentPrefix(string prefix) => residentPrefixes.Add(prefix);

    public bool IsResident(string name) => residentPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));

    public string GetBundleHash(string name) => FileInfo?.GetMd5(name) ?? "";

    public int GetBundleSize(string name) => FileInfo?.GetSize(name) ?? 0;

    public string CalculateVersion() =>
        InstalledManifest.CalculateVersion(FileInfo ?? throw new InvalidOperationException("No bundle file list is loaded."));

    /// <summary>Installs the list, and answers false when there are no bytes to make one of.</summary>
    /// <exception cref="InvalidDataException">The bytes are no file list; the installed one stays.</exception>
    public bool SetFileInfoData(byte[]? bytes)
    {
        if (bytes is null or [])
        {
            return false;
        }

        FileInfo = BundleFileInfo.Read(bytes);
        return true;
    }

    public WaitLoadBundleFileInfo LoadFileInfo(string name) => new(provider.UpdateBundle(name), this);

    public AssetBundleItem? LoadLocalManifestItem(string name) =>
        provider.LoadLocalBundleAsync(name) is { } request ? AddLoadingItem(request, name) : null;

    public AssetBundleItem LoadRemoteManifestItem(string name) => AddLoadingItem(provider.LoadBundleAsync(name), name);

    /// <summary>
    /// Gets or loads an item and takes a reference; one whose bundle was unloaded behind the manager's back is loaded anew. What
    /// it needs that loads from a local file in the background is finished at once; an item that downloads still comes without
    /// its bundle.
    /// </summary>
    public AssetBundleItem? LoadItemSync(string name)
    {
        AssetBundleItem? item = FindItem(name) is { IsUnloaded: false } known ? Renew(known, now: true) : CreateLoadedItem(name);
        item?.Retain();
        return item;
    }

    /// <summary>
    /// Loads a bundle and its dependencies at once and keeps a reference. Null when any of them has no bundle to give: the
    /// reason is logged, and the reference given back.
    /// </summary>
    public Bundle? LoadBundleSync(string name)
    {
        if (LoadItemSync(name) is not { } item)
        {
            return null;
        }

        if (FindUnloaded(item) is not { } missing)
        {
            return item.Bundle;
        }

        logger.LogError(missing.Error is { } error
            ? $"Can not load bundle {Log.Escaped(name)}. {error}"
            : $"Can not load bundle {Log.Escaped(name)} at once, while {Log.Escaped(missing.BundleName)} downloads.");
        item.Release();
        return null;
    }

    /// <summary>Gets or starts an item and takes a reference. A failed item is handed out like any other.</summary>
    public AssetBundleItem? LoadItemAsync(string name)
    {
        AssetBundleItem? item = FindItem(name) is { IsUnloaded: false } known ? Renew(known, now: false) : StartItem(name);
        item?.Retain();
        return item;
    }

    public AssetBundleItem? FindItem(string name) => items.GetValueOrDefault(name);

    /// <summary>The item once it and its dependencies are loaded, or the first of them that has failed; null until then.</summary>
    public static AssetBundleItem? GetReadyItem(AssetBundleItem item) =>
        FindUnloaded(item) is { } missing ? (missing.Error is null ? null : missing) : item;

    /// <summary>References on an item without a loaded bundle are never given back.</summary>
    public static bool ReleaseItem(AssetBundleItem? item)
    {
        if (item is { IsLoaded: true })
        {
            item.Release();
        }

        return item != null;
    }

    public bool UnloadItemNow(string name)
    {
        if (FindItem(name) is not { } item)
        {
            return false;
        }

        RemoveItem(item);
        return true;
    }

    /// <summary>Unloads and forgets this item, but not one that has taken its name since.</summary>
    public void RemoveItem(AssetBundleItem item)
    {
        item.Unload();
        if (FindItem(item.BundleName) == item)
        {
            items.Remove(item.BundleName);
        }
    }

    public void UnloadAll()
    {
        FileInfo = null;
        foreach (AssetBundleItem item in items.Values)
        {
            item.Unload();
        }

        items.Clear();
    }

    public void UpdatePendingItems() => pendingItems.RemoveAll(item => item.UpdateLoading());

    public bool PendingItemsDone()
    {
        UpdatePendingItems();
        return pendingItems.Count == 0;
    }

    /// <summary>Of the bundles named "base.variant", picks the one whose variant comes first in the active list.</summary>
    public string ResolveVariant(string name)
    {
        ReadOnlySpan<char> baseName = name.IndexOf('.') is >= 0 and int dot ? name.AsSpan(0, dot) : name;
        string? choice = null;
        uint best = uint.MaxValue;
        foreach (string candidate in InstalledManifest.BundlesWithVariant)
        {
            if (!candidate.AsSpan().StartsWith(baseName) || candidate.AsSpan(baseName.Length) is not ['.', ..])
            {
                continue;
            }

            // Unsigned, the -1 of an inactive variant ranks last.
            uint rank = (uint)Array.IndexOf(ActiveVariants, candidate.Split('.')[1]);
            if (choice is null || rank < best)
            {
                (choice, best) = (candidate, rank);
            }
        }

        if (choice != null && best == uint.MaxValue)
        {
            logger.LogWarning("Ambitious asset bundle variant chosen because there was no matching active variant: " + Log.Escaped(choice));
        }

        return choice ?? name;
    }

    public AssetBundleInfo GetBundleInfo(string name)
    {
        List<string> cached = [], uncached = [], downloading = [];
        HashSet<string> visited = [];
        Visit(name);
        return new AssetBundleInfo(cached, uncached, downloading);

        void Visit(string bundle)
        {
            if (!visited.Add(bundle))
            {
                return;
            }

            string hash = GetBundleHash(bundle);
            (Store.HasBundle(bundle, hash) ? cached : provider.IsDownloading(bundle, hash) ? downloading : uncached).Add(bundle);
            foreach (string dependency in GetDependencies(bundle))
            {
                Visit(dependency);
            }
        }
    }

    private IEnumerable<string> GetDependencies(string name) => InstalledManifest.BundlesNeededBy(name).Select(ResolveVariant);

    private AssetBundleItem? CreateLoadedItem(string name)
    {
        if (FindHashToLoad(name) is not { } hash)
        {
            return null;
        }

        if (provider.LoadBundle(name, hash) is not { } bundle)
        {
            logger.LogError($"Load bundle {Log.Escaped(name)} with hash {Log.Escaped(hash)} is failed.");
            return null;
        }

        // Entered before its dependencies, so that a circle of them ends here.
        AssetBundleItem item = items[name] = new AssetBundleItem(bundle, name, this);
        item.Dependencies = [.. GetDependencies(name).Select(LoadItemSync).OfType<AssetBundleItem>()];
        return item;
    }

    private AssetBundleItem? StartItem(string name)
    {
        if (FindHashToLoad(name) is not { } hash)
        {
            return null;
        }

        if (provider.LoadBundleAsync(name, hash) is not { Error: null } request)
        {
            logger.LogError($"Load bundle {Log.Escaped(name)} with hash {Log.Escaped(hash)} is failed.");
            return null;
        }

        AssetBundleItem item = AddLoadingItem(request, name);
        item.Dependencies = [];
        foreach (string dependencyName in GetDependencies(name))
        {
            if (LoadItemAsync(dependencyName) is not { } dependency)
            {
                logger.LogError($"Mssing dependency bundle {Log.Escaped(dependencyName)}.");
                RemoveItem(item);
                item.Dependencies.ForEach(taken => taken.Release());
                return null;
            }

            item.Dependencies.Add(dependency);
        }

        return item;
    }

    /// <summary>The item or the first of its dependencies that has no loaded bundle.</summary>
    private static AssetBundleItem? FindUnloaded(AssetBundleItem item) =>
        item.IsLoaded ? item.Dependencies?.Find(dependency => !dependency.IsLoaded) : item;

    /// <summary>
    /// Loads again each dependency that was unloaded at once after the item took it. With <paramref name="now"/>, for a
    /// synchronous load, that load is synchronous too, and what the item needs from local files is finished at once.
    /// </summary>
    private AssetBundleItem Renew(AssetBundleItem item, bool now)
    {
        // A failed item fails its loads whatever its dependencies do.
        List<AssetBundleItem> dependencies = (item.Error is null ? item.Dependencies : null) ?? [];
        for (int i = 0; i < dependencies.Count; i++)
        {
            string name = dependencies[i].BundleName;
            if (dependencies[i].IsUnloaded && (now ? LoadItemSync(name) : LoadItemAsync(name)) is { } renewed)
            {
                // A circle of dependencies may have renewed it already, and taken its reference for this item then.
                if (dependencies[i].IsUnloaded)
                {
                    dependencies[i] = renewed;
                }
                else
                {
                    renewed.Release();
                }
            }
        }

        if (now)
        {
            item.FinishLoadingNow();
            dependencies.ForEach(dependency => dependency.FinishLoadingNow());
        }

        return item;
    }

    private AssetBundleItem AddLoadingItem(WaitBundleRequest request, string name)
    {
        AssetBundleItem item = items[name] = new AssetBundleItem(request, name, this);
        pendingItems.Add(item);
        return item;
    }

    /// <summary>Null, with the reason logged, when the bundle must not be loaded.</summary>
    private string? FindHashToLoad(string name)
    {
        if (Manifest is null)
        {
            logger.LogError($"Can not load bundle {Log.Escaped(name)}. {NoManifestError}");
            return null;
        }

        // Without the hash check, a bundle that the file list lacks is taken in any local version; but one that the release
        // has dropped is not, though the package or an earlier download still holds it.
        string hash = GetBundleHash(name);
        if (hash.Length == 0 && (!provider.IgnoreHashCheck || !Manifest.Lists(name)))
        {
            logger.LogError($"The bundle {Log.Escaped(name)} is not record in the manifest.");
            return null;
        }

        return hash;
    }
}
