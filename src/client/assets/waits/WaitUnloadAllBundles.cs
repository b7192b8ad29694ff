/*
 * Unloads from within the KeepWaiting getter, so nothing happens until a waiter reads it.
 */
namespace Zelvane;

/// <summary>Unloads every bundle as soon as none is loading any more.</summary>
[LuaBound]
public sealed class WaitUnloadAllBundles : WaitObject
{
    private readonly AssetBundleManager manager;
    private bool m_HasEnded;

    internal WaitUnloadAllBundles(AssetBundleManager manager) => this.manager = manager;

    public override bool KeepWaiting
    {
        get
        {
            if (!m_HasEnded && manager.PendingItemsDone())
            {
                // Set before the call, so that another read cannot unload twice, even if UnloadAll
                // throws.
                m_HasEnded = true;
                manager.UnloadAll();
            }

            return !m_HasEnded;
        }
    }
}
