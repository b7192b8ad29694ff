using System.Collections;
using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>
/// Loads assets and scenes for scripts. A failed load gives nil, or handle 0. The members that end in Free load at low
/// priority. With <c>instance</c> 1 a handle names a new copy of the template, with 0 the template itself.
/// </summary>
[LuaBound]
public static class ResourceManagerToLua
{
    private static ResourceManager Manager => ResourceManager.Required;

    /// <summary>Loads the scene from the bundle "levels/NAME": mode 0 replaces the open scenes, mode 1 adds to them.</summary>
    public static void LoadLevel(string levelName, Action? callBack, int mode, int sync) =>
        ResourceManager.LoadLevel(levelName, callBack, (SceneLoadMode)mode, LuaAccelerator.intToBool(sync));

    public static void LoadObject(string path, Action<EngineObject?>? func) => Manager.LoadObject(path, func, freeLoad: false);

    public static void LoadObjectFree(string path, Action<EngineObject?>? func) => Manager.LoadObject(path, func, freeLoad: true);

    public static void LoadObjectByAssetBundleName(string bundleName, string assetName, Action<EngineObject?>? func) =>
        Manager.LoadObject(new AssetID(bundleName, assetName), func, freeLoad: false);

    public static void LoadObjectByAssetBundleNameFree(string bundleName, string assetName, Action<EngineObject?>? func) =>
        Manager.LoadObject(new AssetID(bundleName, assetName), func, freeLoad: true);

    public static void LoadGameObject(string path, Action<int>? func, int instance) =>
        LoadObject(path, WithHandle(func, instance, path));

    public static void LoadGameObjectFree(string path, Action<int>? func, int instance) =>
        LoadObjectFree(path, WithHandle(func, instance, path));

    public static void LoadGameObjectByAssetBundleName(string bundleName, string assetName, Action<int>? func, int instance) =>
        LoadObjectByAssetBundleName(bundleName, assetName, WithHandle(func, instance, Key(bundleName, assetName)));

    public static void LoadGameObjectByAssetBundleNameFree(string bundleName, string assetName, Action<int>? func, int instance) =>
        LoadObjectByAssetBundleNameFree(bundleName, assetName, WithHandle(func, instance, Key(bundleName, assetName)));

    /// <summary>Calls back once, after the slowest load, with the objects in the order of the paths.</summary>
    public static void LoadMutiObject(string[] paths, Action<EngineObject?[]>? func) => LoadAll(paths, func, freeLoad: false);

    public static void LoadMutiObjectFree(string[] paths, Action<EngineObject?[]>? func) => LoadAll(paths, func, freeLoad: true);

    /// <summary>Calls back once, after the slowest load, with the handles in the order of the paths.</summary>
    public static void LoadMutiGameObject(string[] paths, Action<int[]>? func, int instance) =>
        LoadMutiObject(paths, WithHandles(func, instance, paths));

    public static void LoadMutiGameObjectFree(string[] paths, Action<int[]>? func, int instance) =>
        LoadMutiObjectFree(paths, WithHandles(func, instance, paths));

    public static int LoadGameObjectSync(string path, int instance) => onGameObjectLoaded(LoadObjectSync(path), instance, path);

    public static EngineObject? LoadObjectSync(string path) => Manager.LoadObjectSync(path);

    public static EngineObject? LoadObjectSyncByAssetBundleName(string bundleName, string assetName) =>
        Manager.LoadObjectSync(bundleName, assetName);

    /// <summary>Frees, at the end of the frame, the assets that nothing refers to.</summary>
    public static void UnloadUnusedAssets() => ResourceManager.UnloadUnusedAssets();

    /// <summary>Always 0: the client is no editor.</summary>
    public static int EditorHasBundle(string? bundleName) => 0;

    private static string Key(string bundleName, string assetName) => new AssetID(bundleName, assetName).ToString();

    private static Action<EngineObject?>? WithHandle(Action<int>? func, int instance, string key) =>
        func == null ? null : loaded => func(onGameObjectLoaded(loaded, instance, key));

    private static Action<EngineObject?[]>? WithHandles(Action<int[]>? func, int instance, string[] keys) =>
        func == null ? null : all => func([.. all.Select((loaded, i) => onGameObjectLoaded(loaded, instance, keys[i]))]);

    /// <param name="key">The path or the asset that was asked for, which the warning for an asset of another kind names.</param>
    private static int onGameObjectLoaded(EngineObject? loaded, int instance, string key)
    {
        if (Brisane.AssetKinds.Expect<SceneObject>(loaded, key) is not { IsAlive: true } template)
        {
            return LuaAccelerator.NULL;
        }

        SceneObject result = LuaAccelerator.intToBool(instance) ? template.Instantiate() : template;
        result.Name = template.Name;
        return LuaObjectPool.singleton().NewGameObject(result, LuaAccelerator.NULL);
    }

    private static void LoadAll(string[] paths, Action<EngineObject?[]>? getObjs, bool freeLoad)
    {
        bool hasCalledBack = false;
        void CallBack(EngineObject?[] all)
        {
            hasCalledBack = true;
            getObjs?.Invoke(all);
        }

        AssetID[] ids = Array.ConvertAll(paths, ResourceManager.pathToAssetID);
        if (Scheduler.RunCoroutine(loadMutiObj(Manager, ids, freeLoad, CallBack)).IsOver && !hasCalledBack)
        {
            // At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
            CallBack(new EngineObject?[ids.Length]);
        }
    }

    private static IEnumerator loadMutiObj(ResourceManager manager, AssetID[] ids, bool freeLoad, Action<EngineObject?[]> getObjs)
    {
        var results = new EngineObject?[ids.Length];
        int doneCount = 0;
        foreach ((int index, AssetID id) in ids.Index())
        {
            manager.LoadObject(id, loaded => (results[index], doneCount) = (loaded, doneCount + 1), freeLoad);
        }

        try
        {
            // The loads end with their manager, but this routine would outlive a restart.
            while (doneCount < ids.Length && manager.IsAlive)
            {
                yield return null;
            }
        }
        finally
        {
            // A routine that the scheduler stops still calls back, with nil for the loads that have not ended.
            if (doneCount == ids.Length || manager.IsAlive)
            {
                getObjs(results);
            }
        }
    }
}
