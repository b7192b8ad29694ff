namespace Zelvane;

/// <summary>Unloads every bundle as soon as none is loading any more.</summary>
[LuaBound]
public sealed class WaitUnloadAllBundles : WaitObject
{
    private readonly AssetBundleManager m_Manager;
    private bool m_HasEnded;

    internal WaitUnloadAllBundles(AssetBundleManager manager) => m_Manager = manager;

    public override bool KeepWaiting
    {
        get
        {
            if (!m_HasEnded && m_Manager.PendingItemsDone())
            {
                m_HasEnded = true;
                m_Manager.UnloadAll();
            }

            return !m_HasEnded;
        }
    }
}
