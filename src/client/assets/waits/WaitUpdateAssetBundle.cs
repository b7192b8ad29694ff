namespace Zelvane;

/// <summary>The update of one bundle. It ends when the version is in the cache.</summary>
[LuaBound]
public sealed class WaitUpdateAssetBundle : WaitObject
{
    private readonly BundleRequest? m_Request;
    private readonly string? m_Message;

    internal WaitUpdateAssetBundle(BundleRequest request) => m_Request = request;

    /// <summary>An update that is over from the start: failed with this error, or needless without one.</summary>
    internal WaitUpdateAssetBundle(string? error = null) => m_Message = error;

    /// <summary>Why the update failed; nil while it runs and after a success.</summary>
    public string? Error => m_Request?.Error ?? m_Message;

    /// <summary>From 0 to 1.</summary>
    public float Progress => m_Request?.Progress ?? 0;

    public int BytesDownloaded => m_Request?.BytesDownloaded ?? 0;

    /// <summary>Always 0; AssetManager.GetBundleSize has the size.</summary>
    public int ContentLength => 0;

    /// <summary>In bytes per second.</summary>
    public int DownloadSpeed => m_Request?.DownloadSpeed ?? 0;

    public override bool KeepWaiting => m_Request is { Error: null, IsDownloading: true };
}
