namespace Zelvane;

/// <summary>Follows a request until it has a bundle or an error.</summary>
internal sealed class WaitBundleRequest(BundleRequest request) : WaitObject
{
    public Bundle? Bundle => request.Bundle;

    public string? Error => request.UpdateOnly ? AssetManager.DisposedError : request.Error;

    public override bool KeepWaiting => Error is null && Bundle is null;

    /// <summary>Finishes a load from a local file at once, and answers whether the request has ended.</summary>
    public bool FinishNow()
    {
        request.FinishLoadNow();
        return !KeepWaiting;
    }
}
