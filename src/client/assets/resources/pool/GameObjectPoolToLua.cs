using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>
/// The pools of reusable instances, for scripts. Every instance comes with a new handle; 0 means that there is none.
/// </summary>
[LuaBound]
public static class GameObjectPoolToLua
{
    private static GameObjectPool Pools => GameObjectPool.Required;

    private static LuaObjectPool Handles => LuaObjectPool.singleton();

    /// <summary>Registers, once and for good, the pools that the game level lists.</summary>
    public static void LoadResident() => Pools.LoadResident();

    /// <summary>Takes a reference on the pool, loading at low priority. The function gets the error text, or nil.</summary>
    public static void RegisterPoolByPath(string path, Action<string?>? func) =>
        Pools.RegisterPool(ResourceManager.pathToAssetID(path), freeLoad: true, func);

    /// <summary>The same at normal priority.</summary>
    public static void RegisterPoolByPathImp(string path, Action<string?>? func) =>
        Pools.RegisterPool(ResourceManager.pathToAssetID(path), freeLoad: false, func);

    public static void RegisterPoolByAssetBundleName(string bundleName, string assetName, Action<string?>? func) =>
        Pools.RegisterPool(new AssetID(bundleName, assetName), freeLoad: true, func);

    public static void RegisterPoolByAssetBundleNameImp(string bundleName, string assetName, Action<string?>? func) =>
        Pools.RegisterPool(new AssetID(bundleName, assetName), freeLoad: false, func);

    public static void RegisterPoolByAssetId(AssetID assId, Action<string?>? func) =>
        Pools.RegisterPool(assId, freeLoad: true, func);

    /// <summary>Makes the object the template of a pool, which deactivates it.</summary>
    public static void RegisterPoolByGameObject(int objHandle)
    {
        if (Handles.GetGameObject(objHandle) is { } obj)
        {
            Pools.RegisterPool(obj);
        }
    }

    public static void UnregisterPoolByPath(string path) => Pools.UnregisterPool(ResourceManager.pathToAssetID(path));

    public static void UnregisterPoolByAssetBundleName(string bundleName, string assetName) =>
        Pools.UnregisterPool(new AssetID(bundleName, assetName));

    public static void UnregisterPoolByAssetId(AssetID assId) => Pools.UnregisterPool(assId);

    public static void UnregisterPoolByGameObject(int objHandle)
    {
        if (Handles.GetGameObject(objHandle) is { } obj)
        {
            Pools.UnregisterPool(obj);
        }
    }

    public static void SetPoolStrategyByPath(string path, GameObjectPool.PoolStrategy? strategy) =>
        Pools.SetPoolStrategy(ResourceManager.pathToAssetID(path), strategy);

    public static void SetPoolStrategyByAssetBundleName(
        string bundleName, string assetName, GameObjectPool.PoolStrategy? strategy) =>
        Pools.SetPoolStrategy(new AssetID(bundleName, assetName), strategy);

    public static void SetPoolStrategyByAssetId(AssetID assId, GameObjectPool.PoolStrategy? strategy) =>
        Pools.SetPoolStrategy(assId, strategy);

    public static void SetPoolStrategyByGameObject(int objHandle, GameObjectPool.PoolStrategy? strategy)
    {
        if (Handles.GetGameObject(objHandle) is { } obj)
        {
            Pools.SetPoolStrategy(obj, strategy);
        }
    }

    /// <summary>
    /// Passes an instance to the function, loading the template first if need be. The instance keeps its pool until it is
    /// given back.
    /// </summary>
    public static void GetByPathSmart(string path, Action<int>? func) =>
        GetByAssetIdSmart(ResourceManager.pathToAssetID(path), func);

    public static void GetByAssetBundleNameSmart(string bundleName, string assetName, Action<int>? func) =>
        GetByAssetIdSmart(new AssetID(bundleName, assetName), func);

    public static void GetByAssetIdSmart(AssetID assId, Action<int>? func) =>
        Pools.Get(assId, func == null ? null : instance => func(ToHandle(instance)), freeLoad: true);

    /// <summary>An instance at once, or 0 unless the pool is registered and has loaded. It survives scene loads.</summary>
    public static int GetByPath(string path) => ToHandle(Pools.Get(ResourceManager.pathToAssetID(path), parent: null));

    public static int GetByAssetBundleName(string bundleName, string assetName) =>
        ToHandle(Pools.Get(new AssetID(bundleName, assetName), parent: null));

    public static int GetByAssetId(AssetID assId) => ToHandle(Pools.Get(assId, parent: null));

    public static int GetByGameObject(int objHandle) => GetByGameObjectWithParent(objHandle, LuaAccelerator.NULL);

    public static int GetByPathWithParent(string path, int parentHandle) =>
        ToHandle(Pools.Get(ResourceManager.pathToAssetID(path), Handles.GetTransform(parentHandle)));

    public static int GetByAssetBundleNameWithParent(string bundleName, string assetName, int parentHandle) =>
        ToHandle(Pools.Get(new AssetID(bundleName, assetName), Handles.GetTransform(parentHandle)));

    public static int GetByAssetIdWithParent(AssetID assId, int parentHandle) =>
        ToHandle(Pools.Get(assId, Handles.GetTransform(parentHandle)));

    public static int GetByGameObjectWithParent(int objHandle, int parentHandle) =>
        ToHandle(Handles.GetGameObject(objHandle) is { } obj ? Pools.Get(obj, Handles.GetTransform(parentHandle)) : null);

    /// <summary>Gives the instance back and frees its handle, with those of its children.</summary>
    public static void Release(int objHandle)
    {
        if (Handles.GetGameObjectHandle(objHandle) != LuaAccelerator.NULL)
        {
            Pools.Release(Handles.GetGameObject(objHandle));
            Handles.DestroyGameObject(objHandle);
        }
    }

    private static int ToHandle(SceneObject? instance) =>
        instance.IsAlive ? Handles.NewGameObject(instance, LuaAccelerator.NULL) : LuaAccelerator.NULL;
}
