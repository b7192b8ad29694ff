namespace Zelvane;

/// <summary>Decides whether a bundle comes from a local file or the server, and never fetches one version twice at a time.</summary>
internal sealed class BundleProvider(BundleCacheStore store, BundleDownloadQueue queue)
{
    private readonly List<BundleRequest> m_InFlight = [];

    public BundleCacheStore Store => store;

    /// <summary>When set, a load takes any local version of a bundle and never downloads.</summary>
    public bool IgnoreHashCheck { get; set; }

    /// <summary>Makes sure that a version is present locally, without loading it.</summary>
    public WaitUpdateAssetBundle UpdateBundle(string name, string? hash)
    {
        if (string.IsNullOrEmpty(hash))
        {
            return new WaitUpdateAssetBundle("Bundle hash is invalid");
        }

        return store.HasBundle(name, hash) ? new WaitUpdateAssetBundle() : new(Download(name, hash, updateOnly: true));
    }

    /// <summary>Fetches a file that has no versions, every time.</summary>
    public WaitUpdateAssetBundle UpdateBundle(string name) => new(Download(name, null, updateOnly: true));

    public Bundle? LoadBundle(string name, string hash) => store.LoadBundle(name, hash, IgnoreHashCheck);

    public WaitBundleRequest? LoadLocalBundleAsync(string name, string? hash = null)
    {
        bool anyVersion = hash != null && IgnoreHashCheck;
        if (store.LoadBundleAsync(name, hash, anyVersion) is not { } load)
        {
            return null;
        }

        var request = new BundleRequest(store, load, name, hash, anyVersion);
        m_InFlight.Add(request);
        return new WaitBundleRequest(request);
    }

    public WaitBundleRequest? LoadBundleAsync(string name, string hash)
    {
        if (IgnoreHashCheck || store.HasBundle(name, hash))
        {
            return LoadLocalBundleAsync(name, hash);
        }

        return AssetManager.AuditType == 0 ? new WaitBundleRequest(Download(name, hash, updateOnly: false)) : null;
    }

    /// <summary>Fetches a bundle that has no versions, every time, and loads it.</summary>
    public WaitBundleRequest LoadBundleAsync(string name) => new(Download(name, null, updateOnly: false));

    public bool IsDownloading(string name, string hash) => FindDownload(name, hash) != null;

    public void Update()
    {
        // By index, since a subscriber of the download events may add requests.
        for (int i = 0; i < m_InFlight.Count; i++)
        {
            if (!m_InFlight[i].Poll())
            {
                m_InFlight.RemoveAt(i--);
            }
        }
    }

    /// <summary>Lets the downloads run on into the cache, but loads no bundle from them.</summary>
    public void CancelPendingLoads()
    {
        foreach (BundleRequest request in m_InFlight)
        {
            request.UpdateOnly |= request.IsDownloading;
        }
    }

    private BundleRequest Download(string name, string? hash, bool updateOnly)
    {
        if (FindDownload(name, hash) is { } running)
        {
            running.UpdateOnly &= updateOnly;
            return running;
        }

        var request = new BundleRequest(updateOnly, queue, store, name, hash);
        m_InFlight.Add(request);
        queue.Enqueue(request);
        return request;
    }

    private BundleRequest? FindDownload(string name, string? hash) =>
        m_InFlight.Find(request => request.IsDownloading && request.BundleName == name && request.Hash == hash);
}
