namespace Zelvane;

/// <summary>Fetches the bundle file list from the server and installs it. After a failure the list before it stays.</summary>
[LuaBound]
public sealed class WaitLoadBundleFileInfo : WaitObject
{
    private readonly AssetBundleManager manager;
    private WaitUpdateAssetBundle? m_Update;

    internal WaitLoadBundleFileInfo(WaitUpdateAssetBundle update, AssetBundleManager manager)
    {
        m_Update = update;
        this.manager = manager;
    }

    /// <summary>Why no new list was installed; nil while the wait runs and after a success.</summary>
    public string? Error { get; set; }

    public override bool KeepWaiting
    {
        get
        {
            if (m_Update is { KeepWaiting: false })
            {
                Error = m_Update.Error ?? Install();
                m_Update = null;
            }

            return m_Update != null;
        }
    }

    private string? Install()
    {
        try
        {
            return manager.SetFileInfoData(manager.Store.LoadFetchedFileInfoBytes()) ? null : BundleCacheStore.EmptyFileInfoError;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }
}
