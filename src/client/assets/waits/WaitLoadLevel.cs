namespace Zelvane;

/// <summary>
/// The load of a scene. Single loads run one at a time in request order; additive loads run together, but not while a single
/// load is queued, and a single load fails the additive ones requested before it.
/// </summary>
[LuaBound]
public abstract class WaitLoadLevel : WaitLoadAsset
{
    private static readonly List<WaitLoadLevel> singleLoadQueue = [];
    private static readonly HashSet<WaitLoadLevel> additiveLoads = [];

    private protected readonly string levelName;
    private protected readonly string assetbundleName;
    private protected readonly SceneLoadMode loadMode;

    private protected WaitLoadLevel(string levelName, string assetbundleName, SceneLoadMode loadMode)
    {
        this.levelName = Path.GetFileNameWithoutExtension(levelName);
        this.assetbundleName = assetbundleName;
        this.loadMode = loadMode;
    }

    private protected enum Turn
    {
        Never,
        NotYet,
        Now,
    }

    private string SingleLevelChanged => $"Single level changed \"{levelName}\" in \"{assetbundleName}\"";

    internal static void ClearQueues()
    {
        additiveLoads.Clear();
        singleLoadQueue.Clear();
    }

    internal void EnterQueue()
    {
        if (loadMode == SceneLoadMode.Additive)
        {
            additiveLoads.Add(this);
            return;
        }

        additiveLoads.Clear();
        singleLoadQueue.Add(this);
    }

    internal override void Fail(string error)
    {
        base.Fail(error);
        LeaveQueue();
    }

    /// <summary>Asked before the scene load starts. With <see cref="Turn.Never"/> the wait has failed.</summary>
    private protected Turn onUpdate()
    {
        bool isAdditive = loadMode == SceneLoadMode.Additive;
        if (!(isAdditive ? additiveLoads.Contains(this) : singleLoadQueue.Contains(this)))
        {
            Fail(isAdditive ? SingleLevelChanged : $"Level wait not in queue \"{levelName}\" in \"{assetbundleName}\"");
            return Turn.Never;
        }

        singleLoadQueue.FirstOrDefault()?.EndIfAbandoned();
        return singleLoadQueue.Count == 0 || singleLoadQueue[0] == this ? Turn.Now : Turn.NotYet;
    }

    /// <summary>Called when the scene is open.</summary>
    private protected void onKeepWaitingIsDone(Scene scene)
    {
        if (!LeaveQueue() && loadMode == SceneLoadMode.Additive)
        {
            Scenes.Unload(scene);
            Error = SingleLevelChanged;
        }
    }

    /// <summary>
    /// A wait ends when its waiter asks it, but a waiter can die with the old scene, and must not block the queue.
    /// </summary>
    private protected abstract void EndIfAbandoned();

    private bool LeaveQueue() => additiveLoads.Remove(this) || singleLoadQueue.Remove(this);
}
