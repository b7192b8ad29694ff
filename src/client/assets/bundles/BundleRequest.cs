namespace Zelvane;

/// <summary>
/// One bundle version on its way: waiting in the download queue, downloading, being written to the cache, loading from a local
/// file. It is polled once per frame. A null hash stands for a file that has no versions.
/// </summary>
internal sealed class BundleRequest
{
    private readonly BundleCacheStore m_Store;
    private readonly DownloadSpeedMeter m_Speed = new();
    private BundleDownloadQueue? m_Queue;
    private WebRequest? m_WebRequest;
    private BundleFileWriter? m_Writer;
    private BundleLoad? m_Load;
    private readonly bool m_AnyVersion;
    private readonly HashSet<string> m_Failed = [];

    // Whether another file may stand in for one that fails to load. A fetched list may not: the one before it is another.
    private readonly bool m_MayFallBack;

    // What was asked for before a clear of the cache belongs to what that cleared, though it starts after it.
    private readonly int m_ClearsAsked;

    /// <summary>A download, which starts when the queue says so.</summary>
    public BundleRequest(bool updateOnly, BundleDownloadQueue queue, BundleCacheStore store, string name, string? hash)
    {
        UpdateOnly = updateOnly;
        m_Queue = queue;
        m_Store = store;
        BundleName = name;
        Hash = hash;
        m_MayFallBack = hash != null;
        m_ClearsAsked = store.Clears;
    }

    /// <summary>A load from a local file that has already started.</summary>
    /// <param name="anyVersion">Whether another version may stand in for a damaged file.</param>
    public BundleRequest(BundleCacheStore store, BundleLoad load, string name, string? hash, bool anyVersion)
    {
        m_Store = store;
        m_Load = load;
        BundleName = name;
        Hash = hash;
        m_AnyVersion = anyVersion;
        m_MayFallBack = true;
    }

    public static string? DownloadingURL { get; set => field = value is [.. var start, '/'] ? start : value; }

    public static string? DefualtUrlVariant { get; set; }

    public string BundleName { get; }

    public string? Hash { get; }

    /// <summary>The download only goes into the cache; no bundle is loaded from it.</summary>
    public bool UpdateOnly { get; set; }

    public string Url { get; private set; } = "";

    public Bundle? Bundle { get; private set; }

    public string? Error { get; private set; }

    /// <summary>True from the wait in the queue until the file is in the cache.</summary>
    public bool IsDownloading => m_Queue != null;

    public float Progress { get; private set; }

    public int BytesDownloaded { get; private set; }

    public int DownloadSpeed => (int)m_Speed.Speed;

    public static string BuildUrl(string name, string? version) =>
        string.IsNullOrEmpty(DownloadingURL) ? "" : $"{DownloadingURL}/{name}?v={version}";

    public void Start()
    {
        Url = BuildUrl(BundleName, Hash ?? DefualtUrlVariant);
        int size = Hash is null ? 0 : AssetManager.GetBundleSize(BundleName);
        m_Writer = m_Store.CreateWriter(BundleName, size, Hash, m_ClearsAsked);
        if (m_Writer is null)
        {
            Error = $"The bundle {Log.Escaped(BundleName)} with hash {Log.Escaped(Hash)} would lie outside the cache folder.";
            return;
        }

        // A kill leaves no time to say that the fetch of a list failed, so it is said at the start and undone at the arrival.
        if (Hash is null)
        {
            m_Store.PutUnfinishedList(BundleName, m_ClearsAsked);
        }

        m_WebRequest = WebRequest.Get(Url);
        m_WebRequest.IdleTimeout = WebRequest.Seconds(m_Queue!.IdleSeconds);
        m_WebRequest.Send();
    }

    /// <summary>Takes one step, and answers whether the request needs more.</summary>
    public bool Poll()
    {
        if (m_Queue is { } queue)
        {
            if (Error != null || PollDownload())
            {
                EndDownload(queue);
            }
        }
        else if (m_Load is { IsDone: true })
        {
            TakeBundle(m_Load);
        }

        return Error is null && Bundle is null && (IsDownloading || !UpdateOnly);
    }

    /// <summary>Waits for a load from a local file and takes its bundle now. A download goes on as it was.</summary>
    public void FinishLoadNow()
    {
        while (m_Queue is null && m_Load is { } load)
        {
            load.FinishNow();
            TakeBundle(load);
        }
    }

    /// <summary>Answers whether the download has ended, well or badly.</summary>
    private bool PollDownload()
    {
        if (m_WebRequest is not { } web || m_Writer is not { } writer)
        {
            return false;
        }

        // The transfer goes on beside us: asked first, "done" guarantees that the values read after it are final.
        bool hasArrived = web.IsDone;
        Progress = web.Progress;
        BytesDownloaded = (int)web.BytesReceived;
        m_Speed.UpdateSpeed(web.BytesReceived, Time.UnscaledDelta);

        // Redirects are followed before the reply arrives, so one that reaches it cannot be, as a loop: its body is no file.
        Error = web.FailedInTransit ? web.Error : web.StatusCode > 299 ? web.StatusCode.ToString() : null;
        if (Error != null || !hasArrived)
        {
            return Error != null;
        }

        writer.TryQueue(web.Body!);
        if (!writer.IsDone)
        {
            return false;
        }

        Error = writer.Error.Length > 0 ? writer.Error : null;
        return true;
    }

    private void EndDownload(BundleDownloadQueue queue)
    {
        m_WebRequest?.Dispose();
        m_WebRequest = null;
        m_Writer = null;
        m_Queue = null;
        if (Error != null && Hash is null)
        {
            m_Store.PutUnfinishedList(BundleName, m_ClearsAsked);
        }
        else if (Error is null && !UpdateOnly)
        {
            LoadFromCache();
        }

        queue.Finish(this);
    }

    private void LoadFromCache()
    {
        m_Load = LoadLocal();
        if (m_Load is null)
        {
            Error = Hash is null
                ? $"The asset at: {WebAddress.Shown(Url)} is not in the cache."
                : $"The asset at: {WebAddress.Shown(Url)} with hash {Hash} is not in the cache.";
        }
    }

    private void TakeBundle(BundleLoad load)
    {
        m_Load = null;
        Bundle = load.Bundle;
        if (Bundle is null)
        {
            // A cached file that fails to load is deleted when damaged, and the next file in line serves at once.
            m_Store.DeleteIfDamaged(load.FilePath);
            m_Failed.Add(load.FilePath);
            if (m_MayFallBack && LoadLocal() is { } next)
            {
                m_Load = next;
                return;
            }

            Error = BundleCacheStore.NotABundleError(BundleName, Hash);
        }
    }

    private BundleLoad? LoadLocal() =>
        Hash is null
            ? m_Store.LoadFetchedAsync(BundleName, m_Failed)
            : m_Store.LoadBundleAsync(BundleName, Hash, m_AnyVersion, m_Failed);
}
