/*
 * Poll holds the scene load back until the bundle is ready and onUpdate grants the turn, then
 * StartSceneLoad sets sceneOperation. From then on KeepWaiting drives the end: EndIfOver notices
 * the finished load, leaves the queue and gives the bundle back. A non-null m_Item means the wait
 * is still running.
 */
namespace Zelvane;

/// <summary>Waits for a bundle, its dependencies and its turn in the level queue, then opens a scene of the bundle.</summary>
internal sealed class WaitLoadLevelFromBundle : WaitLoadLevel
{
    private readonly bool syncLoad;
    private AssetBundleItem? m_Item;
    private SceneLoad? sceneOperation;
    private long m_LastAskedFrame;

    public WaitLoadLevelFromBundle(AssetBundleItem item, string levelName, SceneLoadMode loadMode, bool syncLoad)
        : base(levelName, item.BundleName, loadMode)
    {
        m_Item = item;
        this.syncLoad = syncLoad;
    }

    /// <summary>A wait that has failed from the start.</summary>
    public WaitLoadLevelFromBundle(string error)
        : base("", "", SceneLoadMode.Single) => Error = error;

    public override bool KeepWaiting
    {
        get
        {
            m_LastAskedFrame = Time.FrameCount;
            EndIfOver();
            return m_Item != null;
        }
    }

    internal override bool Poll()
    {
        if (AssetBundleManager.GetReadyItem(m_Item!) is not { } ready)
        {
            return true;
        }

        if (ready.Error is { } error)
        {
            Fail(error);
            return false;
        }

        Turn turn = onUpdate();
        if (turn == Turn.Now)
        {
            StartSceneLoad(ready.Bundle!);
        }

        // After Turn.Never, onUpdate has already called Fail, so false ends the polling just as a
        // started load does.
        return turn == Turn.NotYet;
    }

    internal override void Fail(string error)
    {
        base.Fail(error);
        ReleaseBundle();
    }

    private protected override void EndIfAbandoned()
    {
        // Last asked in frame 100, a wait counts as abandoned from frame 103. Even then EndIfOver
        // leaves a scene load that is still running at the head of the queue.
        if (Time.FrameCount - m_LastAskedFrame > 2)
        {
            EndIfOver();
        }
    }

    private void StartSceneLoad(Bundle bundle)
    {
        if ((bundle.LoadAsset<SceneAsset>(levelName) ?? Scenes.FindAsset(levelName)) is not { } scene)
        {
            Fail($"There is no scene \"{levelName}\" in \"{assetbundleName}\"");
            return;
        }

        sceneOperation = syncLoad ? Scenes.Load(scene, loadMode) : Scenes.LoadOverFrames(scene, loadMode);
    }

    private void EndIfOver()
    {
        if (m_Item is null || sceneOperation is not { IsDone: true } load)
        {
            return;
        }

        if (load.Error is { } error)
        {
            // A bundle that it needs, unloaded at once under the load, is the reason why the scene's references found nothing.
            Fail(AssetBundleManager.GetReadyItem(m_Item) is { Error: { } unloaded } ? unloaded : error);
            return;
        }

        // This can set Error without calling Fail, when a single load has displaced this additive
        // one, so the release below must follow in either case.
        onKeepWaitingIsDone(load.Scene!);
        ReleaseBundle();
    }

    private void ReleaseBundle()
    {
        // Clearing the item makes a second call do nothing, so the reference is given back only
        // once.
        m_Item?.Release();
        m_Item = null;
    }
}
