using System.Text;

namespace Zelvane;

/// <summary>One bundle that is loading, loaded or failed, with its dependencies and the references that keep it loaded.</summary>
internal sealed class AssetBundleItem
{
    private readonly AssetBundleManager manager;
    private readonly WaitBundleRequest? request;
    private int referenceCount;
    private Timer? releaseTimer;
    private string? error;
    private bool m_IsUnloaded;

    public AssetBundleItem(Bundle bundle, string name, AssetBundleManager manager)
    {
        Bundle = bundle;
        BundleName = name;
        this.manager = manager;
    }

    public AssetBundleItem(WaitBundleRequest request, string name, AssetBundleManager manager)
    {
        this.request = request;
        BundleName = name;
        this.manager = manager;
    }

    public static float UnusedBundleAutoReleaseTime { get; set; } = 30;

    public static bool ReleaseDependenciesBundle { get; set; }

    public string BundleName { get; }

    public Bundle? Bundle { get; private set; }

    /// <summary>Null on a manifest's item.</summary>
    public List<AssetBundleItem>? Dependencies { get; set; }

    public bool IsLoaded => !m_IsUnloaded && Bundle is { IsLoaded: true };

    /// <summary>
    /// Unloaded and forgotten by the manager, or unloaded behind its back, as the developers' clean-up does; those that depend
    /// on it still hold it.
    /// </summary>
    public bool IsUnloaded => m_IsUnloaded || Bundle is { IsLoaded: false };

    /// <summary>Why this item will never have a bundle to give; null while it loads and while it is loaded.</summary>
    public string? Error =>
        error ?? (m_IsUnloaded || Bundle is { IsLoaded: false } ? $"The bundle {BundleName} has been unloaded." : null);

    public void Retain()
    {
        referenceCount++;
        CancelReleaseTimer();
    }

    /// <summary>
    /// Gives a reference back, and answers whether the bundle is now unused and free to go. A failed item stays, so that it
    /// fails the loads that come after.
    /// </summary>
    public bool Release()
    {
        referenceCount--;
        if (manager.IsResident(BundleName))
        {
            return false;
        }

        if (referenceCount == 0 && Error is null)
        {
            CancelReleaseTimer();
            releaseTimer = Timer.Delay(UnusedBundleAutoReleaseTime, OnReleaseTimer);
        }

        return referenceCount <= 0;
    }

    /// <summary>Takes the outcome of the request, and answers whether there is one yet.</summary>
    public bool UpdateLoading()
    {
        if (request!.KeepWaiting)
        {
            return false;
        }

        error = request.Error;
        Bundle = request.Bundle;
        if (m_IsUnloaded)
        {
            Unload();
        }

        return true;
    }

    /// <summary>Waits for a load from a local file and takes its bundle now. A download cannot be hurried.</summary>
    public void FinishLoadingNow()
    {
        if (request != null && Bundle is null && error is null && request.FinishNow())
        {
            UpdateLoading();
        }
    }

    /// <summary>Unloads the bundle, now or when it arrives. The objects already loaded from it stay.</summary>
    public void Unload()
    {
        m_IsUnloaded = true;
        CancelReleaseTimer();

        // A later item of this name may have joined the same download; the bundle is then that item's.
        bool hasHeir = manager.FindItem(BundleName) is { } heir && heir != this && heir.request?.Bundle == Bundle;
        if (Bundle is { IsLoaded: true } && !hasHeir)
        {
            Bundle.Unload(destroyAssets: false);
        }
    }

    public string GetDetails()
    {
        var text = new StringBuilder($"{BundleName}\trefCount={referenceCount}\n");
        foreach (AssetBundleItem dependency in Dependencies ?? [])
        {
            text.Append($"\t{dependency.BundleName}\trefCount={dependency.referenceCount}\n");
        }

        return text.Append('\n').ToString();
    }

    private void OnReleaseTimer()
    {
        manager.RemoveItem(this);
        if (!ReleaseDependenciesBundle)
        {
            return;
        }

        if (Dependencies is null)
        {
            Log.Error("AssetBundleItem:Release Error,Dependencies is null:" + BundleName);
            return;
        }

        foreach (AssetBundleItem dependency in Dependencies)
        {
            dependency.Release();
        }
    }

    private void CancelReleaseTimer()
    {
        releaseTimer?.Dispose();
        releaseTimer = null;
    }
}
