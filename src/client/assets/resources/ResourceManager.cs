using System.Collections;
using Zelvane;

namespace Qorr;

/// <summary>
/// The game's load service: finds assets by path and limits how many loads run at once. A "free" load has low priority,
/// and starts only while no normal load runs.
/// </summary>
public sealed class ResourceManager : ManagerSingleton<ResourceManager>
{
    private static readonly Dictionary<string, AssetID> s_AssetMap = [];

    private readonly List<WaitLoadTimeOutObject> timoutWaitLoad = [];

    // The loads of each kind that wait for a slot, in the order in which they were asked for. One that is asked for as a slot
    // comes free, from the callback of the load that gave it back, would otherwise take it from those that wait, for good.
    private readonly LinkedList<AssetID> m_NormalLine = new();
    private readonly LinkedList<AssetID> m_FreeLine = new();
    private int m_NormalLoadingCount;
    private int m_FreeLoadingCount;
    private bool m_HasEnded;

    /// <summary>Loaded at start-up and never released.</summary>
    public string[] residentBundleNames = [];

    /// <summary>0 is no limit.</summary>
    public int normalLoadMaxCount = 6;

    /// <summary>0 is no limit.</summary>
    public int freeLoadMaxCount = 3;

    /// <summary>The seconds after which a load gives up its slot, though it goes on and still calls back. 0 is never.</summary>
    public float loadCancelTimeOut = 60;

    /// <summary>Every asset that is addressed by path lives in a bundle of its own, named after that path.</summary>
    public static AssetID pathToAssetID(string path)
    {
        if (!s_AssetMap.TryGetValue(path, out AssetID id))
        {
            s_AssetMap[path] = id = new AssetID(pathToAssetBundleName(path), pathToAssetName(path));
        }

        return id;
    }

    public static string pathToAssetBundleName(string path) => path.ToLowerInvariant();

    public static string pathToAssetName(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>Loads a scene from its bundle under "levels/". The callback runs after a failure too.</summary>
    public static void LoadLevel(string sceneName, Action? loadCom, SceneLoadMode mode, bool syncLoad)
    {
        loadCom = ForThisGame(loadCom);
        if (Scheduler.RunCoroutine(exeLoadScene(sceneName, loadCom, mode, syncLoad)).IsOver)
        {
            // At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
            EndLoadScene(sceneName, loadCom, $"{LevelBundleName(sceneName)} could not start: the scheduler is not running.");
        }
    }

    public static void UnloadUnusedAssets() => LoadedAssets.UnloadUnused();

    /// <summary>Loads the resident bundles, and calls back before it returns.</summary>
    public void initialize(Action? func)
    {
        foreach (string name in residentBundleNames ?? [])
        {
            AssetManager.LoadBundleSync(name);
        }

        func?.Invoke();
    }

    /// <summary>The callback gets null when the load fails, and may run before this returns.</summary>
    public void LoadObject(string path, Action<EngineObject?>? getObj, bool freeLoad = false) =>
        LoadObject(pathToAssetID(path), getObj, freeLoad);

    public void LoadObject(AssetID assId, Action<EngineObject?>? getObj, bool freeLoad = false)
    {
        // The manager's object, when inactive, stops the routine before its first step, so that its finally never runs.
        if (!Scheduler.IsActive || !Owner.IsActiveInScene || m_HasEnded)
        {
            getObj?.Invoke(null);
            return;
        }

        StartRoutine(objQueueLoad(assId, getObj, freeLoad));
    }

    public EngineObject? LoadObjectSync(string path) => LoadObjectSync(pathToAssetID(path));

    public EngineObject? LoadObjectSync(string bundleName, string assetName) =>
        LoadObjectSync(new AssetID(bundleName, assetName));

    public EngineObject? LoadObjectSync(AssetID assId) => AssetManager.LoadObjectSync(assId, typeof(EngineObject));

    /// <summary>
    /// A restart has been asked for: the loads stop, and nobody is called back, as at the manager's destruction, since the
    /// level of the game that asked for them goes before that. A load asked for later calls back with null at once.
    /// </summary>
    internal void EndLoads()
    {
        OnQuit();
        timoutWaitLoad.Clear();
        StopRoutines();
    }

    /// <summary>The quit destroys the level before the scheduler's routines, whose level loads would then call back.</summary>
    protected override void OnQuit() => m_HasEnded = true;

    protected override void OnUpdate()
    {
        for (int i = 0; i < timoutWaitLoad.Count; i++)
        {
            (WaitLoadObject request, Action<EngineObject?>? callBack) = timoutWaitLoad[i];
            if (!request.KeepWaiting || !Scheduler.IsActive)
            {
                timoutWaitLoad.RemoveAt(i--);
                callBack?.Invoke(request.GetObject());
            }
        }
    }

    /// <summary>The callback of a level load, for the game of the manager that runs now: dropped once that has ended.</summary>
    private static Action? ForThisGame(Action? loadCom)
    {
        ResourceManager? asker = Singleton();
        return loadCom is null || asker is null ? loadCom : () =>
        {
            if (asker.IsAlive && !asker.m_HasEnded)
            {
                loadCom();
            }
        };
    }

    private static string LevelBundleName(string sceneName) => $"levels/{sceneName.ToLowerInvariant()}";

    /// <summary>A routine that is stopped before the end still calls back, and logs an error.</summary>
    private static IEnumerator exeLoadScene(string sceneName, Action? loadCom, SceneLoadMode mode, bool syncLoad)
    {
        WaitLoadLevel wait = AssetManager.LoadLevel(LevelBundleName(sceneName), sceneName, mode, syncLoad);
        string? error = $"{Log.Escaped(LevelBundleName(sceneName))} was stopped before it ended.";
        try
        {
            yield return wait;
            error = wait.Error;
        }
        finally
        {
            EndLoadScene(sceneName, loadCom, error);
        }
    }

    private static void EndLoadScene(string sceneName, Action? loadCom, string? error)
    {
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error($"ResourceManager::LoadLevel error!sceneName={Log.Escaped(sceneName)},error={error}");
        }

        loadCom?.Invoke();
    }

    /// <summary>
    /// A load whose scheduler stops at the application's end, and with it the frame event that drives the load, calls back with
    /// null; so does one that the manager's object stops by turning inactive, and that load gives its slot back.
    /// </summary>
    private IEnumerator objQueueLoad(AssetID id, Action<EngineObject?>? getObj, bool freeLoad)
    {
        bool holdsSlot = false;
        bool hasEnded = false;
        LinkedListNode<AssetID> place = (freeLoad ? m_FreeLine : m_NormalLine).AddLast(id);
        try
        {
            while (!(place.Previous is null && HasSlot(freeLoad)) && Scheduler.IsActive)
            {
                yield return null;
            }

            place.List!.Remove(place);
            hasEnded = !Scheduler.IsActive;
            if (hasEnded)
            {
                getObj?.Invoke(null);
                yield break;
            }

            WaitLoadObject request = AssetManager.LoadObject(id, typeof(EngineObject));
            LoadingCount(freeLoad)++;
            holdsSlot = true;
            double waited = 0;
            bool isWaiting;
            while ((isWaiting = request.KeepWaiting) && Scheduler.IsActive && !IsOverTime(waited))
            {
                yield return null;

                // A stall of the whole client, as when it is stopped or the computer sleeps, counts as a long frame does in
                // scaled time: the load may have ended behind it.
                waited += Math.Min(Time.UnscaledDelta, Time.MaxDelta);
            }

            LoadingCount(freeLoad)--;
            holdsSlot = false;
            hasEnded = true;
            if (isWaiting && !Scheduler.IsActive)
            {
                getObj?.Invoke(null);
            }
            else if (isWaiting)
            {
                timoutWaitLoad.Add(new WaitLoadTimeOutObject(request, getObj));
            }
            else
            {
                getObj?.Invoke(request.GetObject());
            }
        }
        finally
        {
            place.List?.Remove(place);
            EndStoppedLoad(getObj, freeLoad, holdsSlot, hasEnded);
        }
    }

    /// <summary>
    /// The manager's destruction stops its loads too, while it still counts as alive, and then nobody is to be called back:
    /// so the callback waits for the scheduler's next step.
    /// </summary>
    private void EndStoppedLoad(Action<EngineObject?>? getObj, bool freeLoad, bool holdsSlot, bool hasEnded)
    {
        if (holdsSlot)
        {
            LoadingCount(freeLoad)--;
        }

        if (!hasEnded)
        {
            Scheduler.Delay(() => CallBackIfAlive(getObj));
        }
    }

    private void CallBackIfAlive(Action<EngineObject?>? getObj)
    {
        if (this.IsAlive && !m_HasEnded)
        {
            getObj?.Invoke(null);
        }
    }

    private bool IsOverTime(double waited) => loadCancelTimeOut != 0 && waited > loadCancelTimeOut;

    private bool HasSlot(bool freeLoad) => freeLoad
        ? m_NormalLoadingCount == 0 && (freeLoadMaxCount == 0 || m_FreeLoadingCount < freeLoadMaxCount)
        : normalLoadMaxCount == 0 || m_NormalLoadingCount < normalLoadMaxCount;

    private ref int LoadingCount(bool freeLoad) => ref freeLoad ? ref m_FreeLoadingCount : ref m_NormalLoadingCount;

    /// <summary>A load that gave up its slot and is still awaited.</summary>
    private readonly record struct WaitLoadTimeOutObject(WaitLoadObject Request, Action<EngineObject?>? CallBack);
}
