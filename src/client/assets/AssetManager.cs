namespace Zelvane;

/// <summary>
/// The entry point of the asset system: loads assets and scenes from bundles, and updates bundles from the server. Callbacks
/// never run inside the call that they are given to; their error text is nil on success.
/// </summary>
[LuaBound]
public static class AssetManager
{
    internal const string DisposedError = "AssetManager Disposed";

    private static readonly Logger logger = LogSystem.GetLogger("AssetManager");
    private static readonly BundleCacheStore cacheStore = new();
    private static readonly BundleDownloadQueue downloadQueue = new();
    private static readonly BundleProvider provider = new(cacheStore, downloadQueue);
    private static readonly AssetBundleManager bundleManager = new(provider);
    private static readonly List<WaitLoadAsset> pendingWaits = [];
    private static readonly CustomYieldActionHandler yieldActions = new();

    static AssetManager() => Scheduler.FrameEvent += FrameUpdate;

    public delegate void UpdateDelegate(float progress, int downloadSpeed, int bytesDownloaded, int contentLength);

    /// <summary>Raised with the URL when a download leaves the queue and starts.</summary>
    public static event Action<string>? DownloadStartEvent
    {
        add => downloadQueue.StartEvent += value;
        remove => downloadQueue.StartEvent -= value;
    }

    /// <summary>Raised with the URL when a download has ended, well or badly.</summary>
    public static event Action<string>? DownloadFinishEvent
    {
        add => downloadQueue.FinishEvent += value;
        remove => downloadQueue.FinishEvent -= value;
    }

    /// <summary>The address of the update folder. One trailing "/" is dropped.</summary>
    public static string? DownloadingURL
    {
        get => BundleRequest.DownloadingURL;
        set => BundleRequest.DownloadingURL = value;
    }

    /// <summary>The text after "?v=" in the address of a file that has no hash: the manifest and the file list.</summary>
    public static string? DefualtUrlVariant
    {
        set => BundleRequest.DefualtUrlVariant = value;
    }

    /// <summary>How many downloads run at a time; 4 at first. At 0 or less none starts, even after a restart.</summary>
    public static int DownloadWorkerCount
    {
        get => downloadQueue.WorkerLimit;
        set => downloadQueue.WorkerLimit = value;
    }

    /// <summary>
    /// The seconds after which a download that receives nothing fails; 60 at first, and 0 waits for ever. It applies to the
    /// downloads that start after the change.
    /// </summary>
    public static float DownloadIdleTimeout
    {
        get => downloadQueue.IdleSeconds;
        set => downloadQueue.IdleSeconds = value;
    }

    /// <summary>When set, a load takes any local version of a bundle and never downloads.</summary>
    public static bool IgnoreHashCheck
    {
        get => provider.IgnoreHashCheck;
        set => provider.IgnoreHashCheck = value;
    }

    /// <summary>The seconds for which a bundle stays loaded after its last use; 30 at first.</summary>
    public static float UnusedBundleAutoReleaseTime
    {
        get => AssetBundleItem.UnusedBundleAutoReleaseTime;
        set => AssetBundleItem.UnusedBundleAutoReleaseTime = value;
    }

    /// <summary>When set, a bundle that goes gives back its dependencies; otherwise they stay loaded.</summary>
    public static bool ReleaseDependenciesBundle
    {
        get => AssetBundleItem.ReleaseDependenciesBundle;
        set => AssetBundleItem.ReleaseDependenciesBundle = value;
    }

    /// <summary>The variants to choose for dependencies, the most preferred first.</summary>
    public static string[] ActiveVariants
    {
        get => bundleManager.ActiveVariants;
        set => bundleManager.ActiveVariants = value ?? [];
    }

    /// <summary>The folder of downloaded bundles.</summary>
    public static string CachePath => cacheStore.CachePath;

    /// <summary>The number of bundles that are loading, loaded or failed.</summary>
    public static int ABCount => bundleManager.ItemCount;

    public static BundleManifest? Manifest => bundleManager.Manifest;

    public static bool HasManifest => Manifest != null;

    internal static int AuditType { get; private set; }

    /// <summary>While the type is not 0, loads do not download. Updates still do.</summary>
    public static void SetAuditType(int type) => AuditType = type;

    /// <summary>Lists every known bundle and its dependencies, with their reference counts.</summary>
    public static string GetABItemDetails() => bundleManager.GetItemDetails();

    /// <summary>Bundles whose names begin with the prefix stay loaded when unused.</summary>
    public static void AddResidentBundlePrefix(string prefix) => bundleManager.AddResidentPrefix(prefix);

    /// <summary>Whether the package holds a file list that can be read. Without one, a new install knows no versions.</summary>
    [LuaHidden]
    public static bool HasPackagedFileList()
    {
        try
        {
            return BundleCacheStore.LoadPackagedFileInfoBytes() is { } list && BundleCacheStore.IsFileList(list);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Deletes everything that was downloaded, and the saved version.</summary>
    public static void ClearCache() => cacheStore.ClearCache();

    /// <summary>The text last given to SaveVersion, or else the packaged version.</summary>
    public static string LoadVersion() => cacheStore.LoadVersion();

    public static void SaveVersion(string? version) => cacheStore.SaveVersion(version);

    /// <summary>A short text that stands for the versions of all bundles in the loaded manifest and file list.</summary>
    public static string CalculateVersion() => bundleManager.CalculateVersion();

    /// <summary>The size that the file list gives the bundle, or 0.</summary>
    public static int GetBundleSize(string assetBundleName) => bundleManager.GetBundleSize(assetBundleName);

    /// <summary>The hash that the file list gives the bundle, or the empty text.</summary>
    public static string GetBundleMd5(string assetBundleName) => bundleManager.GetBundleHash(assetBundleName);

    /// <summary>Tells which of a bundle and its dependencies are local, downloading, or still to download.</summary>
    public static AssetBundleInfo GetBundleInfo(string assetBundleName) => bundleManager.GetBundleInfo(assetBundleName);

    /// <summary>Whether the listed version of the bundle is cached or packaged.</summary>
    public static bool IsVersionCached(string bundleName) => IsVersionCached(bundleName, GetBundleMd5(bundleName));

    public static bool IsVersionCached(string bundleName, string? hash) =>
        !string.IsNullOrEmpty(hash) && cacheStore.HasBundle(bundleName, hash);

    /// <summary>Fetches the file list from the server and installs it.</summary>
    public static WaitLoadBundleFileInfo LoadBundleFileInfo() => bundleManager.LoadFileInfo(BundleCacheStore.FileInfoFileName);

    public static void LoadBundleFileInfo(Action<string?> complete)
    {
        WaitLoadBundleFileInfo wait = LoadBundleFileInfo();
        Follow(wait, () => complete(wait.Error));
    }

    /// <summary>Installs the file list of the last whole update; the packaged one when there is none, or when it is damaged.</summary>
    public static void LoadLocalBundleFileInfo()
    {
        if (!TryInstallFileInfo(cacheStore.LoadBundleFileInfoBytes))
        {
            cacheStore.DeleteCachedBundle(BundleCacheStore.FileInfoFileName);
            TryInstallFileInfo(BundleCacheStore.LoadPackagedFileInfoBytes);
        }
    }

    /// <summary>Downloads the listed version of the bundle, unless it is local already.</summary>
    public static WaitUpdateAssetBundle UpdateBundle(string bundleName) => UpdateBundle(bundleName, GetBundleMd5(bundleName));

    public static WaitUpdateAssetBundle UpdateBundle(string bundleName, string? hash) => provider.UpdateBundle(bundleName, hash);

    public static void UpdateBundle(string bundleName, UpdateDelegate update, Action<string?> complete) =>
        UpdateBundle(bundleName, GetBundleMd5(bundleName), update, complete);

    public static void UpdateBundle(string bundleName, string? hash, UpdateDelegate update, Action<string?> complete)
    {
        WaitUpdateAssetBundle wait = UpdateBundle(bundleName, hash);
        Follow(
            wait,
            () => complete(wait.Error),
            () => update(wait.Progress, wait.DownloadSpeed, wait.BytesDownloaded, wait.ContentLength));
    }

    /// <summary>
    /// Installs the manifest of the last whole update, or else the packaged one. Nil when there is neither. An update whose
    /// bundles have all arrived becomes whole here.
    /// </summary>
    public static WaitLoadAsset? LoadLocalManifest(string manifestAssetBundleName)
    {
        cacheStore.Settle();
        if (bundleManager.LoadLocalManifestItem(manifestAssetBundleName) is not { } item)
        {
            logger.LogError($"Can not load local manifest: {Log.Escaped(manifestAssetBundleName)}");
            return null;
        }

        return AddPending(new WaitLoadManifest(bundleManager, item));
    }

    /// <summary>Fetches the manifest from the server and installs it.</summary>
    public static WaitLoadAsset LoadRemoteManifest(string manifestAssetBundleName) =>
        AddPending(new WaitLoadManifest(bundleManager, bundleManager.LoadRemoteManifestItem(manifestAssetBundleName)));

    public static void LoadRemoteManifest(string manifestAssetBundleName, Action<string?> complete)
    {
        WaitLoadAsset wait = LoadRemoteManifest(manifestAssetBundleName);
        Follow(wait, () => complete(wait.Error));
    }

    /// <summary>
    /// Loads a local bundle and its dependencies at once, also those that are loading in the background, and keeps it until
    /// UnloadAsseBundle. Nil when one of them fails or is still downloading.
    /// </summary>
    public static Bundle? LoadBundleSync(string assetBundleName) => bundleManager.LoadBundleSync(assetBundleName);

    /// <summary>Loads an asset from a local bundle at once. Nil when there is no such bundle or asset.</summary>
    public static EngineObject? LoadObjectSync(string assetBundleName, string assetName, Type assetType)
    {
        if (LoadBundleSync(assetBundleName) is not { } bundle)
        {
            return null;
        }

        EngineObject? asset = bundle.LoadAsset(assetName, assetType);
        UnloadAsseBundle(assetBundleName);
        return asset;
    }

    public static EngineObject? LoadObjectSync(AssetID assetID, Type assetType) =>
        LoadObjectSync(assetID.BundleName ?? "", assetID.AssetName ?? "", assetType);

    /// <summary>Starts to load an asset. A bundle that has no such asset is no error: the result is nil.</summary>
    public static WaitLoadObject LoadObject(string assetBundleName, string assetName, Type assetType) =>
        bundleManager.LoadItemAsync(assetBundleName) is { } item
            ? AddPending(new WaitLoadObjectFromBundle(item, assetName, assetType))
            : new WaitLoadObjectFromBundle($"Load asset bundle {assetBundleName}:{assetName} failed.");

    public static WaitLoadObject LoadObject(AssetID assetID, Type assetType) =>
        LoadObject(assetID.BundleName ?? "", assetID.AssetName ?? "", assetType);

    public static void LoadObject(
        string assetBundleName, string assetName, Type assetType, Action<EngineObject?, string?> complete) =>
        LoadObject(new AssetID(assetBundleName, assetName), assetType, complete);

    public static void LoadObject(AssetID assetID, Type assetType, Action<EngineObject?, string?> complete)
    {
        WaitLoadObject wait = LoadObject(assetID, assetType);
        Follow(wait, () => complete(wait.GetObject(), wait.Error));
    }

    /// <summary>Starts to load a scene: mode 0 replaces the open scenes, mode 1 adds to them.</summary>
    public static WaitLoadLevel LoadLevel(string assetBundleName, string levelName, SceneLoadMode loadMode, bool syncLoad)
    {
        if (!Enum.IsDefined(loadMode))
        {
            string error = $"Load Level {Log.Escaped(assetBundleName)}:{Log.Escaped(levelName)} failed: the mode {(int)loadMode} is neither 0 nor 1.";
            Log.Error(error);
            return new WaitLoadLevelFromBundle(error);
        }

        if (bundleManager.LoadItemAsync(assetBundleName) is not { } item)
        {
            return new WaitLoadLevelFromBundle($"Load Level {Log.Escaped(assetBundleName)}:{Log.Escaped(levelName)} failed.");
        }

        var wait = new WaitLoadLevelFromBundle(item, levelName, loadMode, syncLoad);
        wait.EnterQueue();
        return AddPending(wait);
    }

    public static WaitLoadLevel LoadLevel(AssetID assetID, SceneLoadMode loadMode, bool syncLoad) =>
        LoadLevel(assetID.BundleName ?? "", assetID.AssetName ?? "", loadMode, syncLoad);

    public static void LoadLevel(
        string assetBundleName, string levelName, SceneLoadMode loadMode, bool syncLoad, Action<string?> complete) =>
        LoadLevel(new AssetID(assetBundleName, levelName), loadMode, syncLoad, complete);

    public static void LoadLevel(AssetID assetID, SceneLoadMode loadMode, bool syncLoad, Action<string?> complete)
    {
        WaitLoadLevel wait = LoadLevel(assetID, loadMode, syncLoad);
        Follow(wait, () => complete(wait.Error));
    }

    /// <summary>Gives back one reference; the bundle goes some time after its last. False for an unknown bundle.</summary>
    public static bool UnloadAsseBundle(string assetBundle) => AssetBundleManager.ReleaseItem(bundleManager.FindItem(assetBundle));

    /// <summary>Unloads the bundle now, whoever uses it; its loaded objects stay. False for an unknown bundle.</summary>
    public static bool UnloadAsseBundleImmediate(string assetBundle) => bundleManager.UnloadItemNow(assetBundle);

    /// <summary>
    /// Drops the manifest and every callback, and fails the loads that have not begun. The bundles are unloaded when the
    /// returned wait ends. Settings stay.
    /// </summary>
    public static WaitUnloadAllBundles Dispose()
    {
        yieldActions.Clear();
        downloadQueue.ClearSubscribers();
        provider.CancelPendingLoads();
        bundleManager.Manifest = null;
        WaitLoadLevel.ClearQueues();
        pendingWaits.ForEach(wait => wait.Fail(DisposedError));
        pendingWaits.Clear();
        return new WaitUnloadAllBundles(bundleManager);
    }

    internal static void FrameUpdate()
    {
        provider.Update();
        bundleManager.UpdatePendingItems();
        pendingWaits.RemoveAll(wait => !wait.Poll());
        yieldActions.Update();
    }

    private static T AddPending<T>(T wait)
        where T : WaitLoadAsset
    {
        pendingWaits.Add(wait);
        return wait;
    }

    private static void Follow(WaitObject wait, Action complete, Action? update = null) =>
        yieldActions.Record(new CustomYieldAction(wait, update, complete));

    private static bool TryInstallFileInfo(Func<byte[]?> read)
    {
        try
        {
            return bundleManager.SetFileInfoData(read());
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{BundleCacheStore.FileInfoFileName}: {error.Message}");
            return false;
        }
    }
}
