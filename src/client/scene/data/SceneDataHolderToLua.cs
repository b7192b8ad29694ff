using Tarnel;

namespace Qorr;

/// <summary>The named objects and vectors of the current scene.</summary>
[LuaBound]
public sealed class SceneDataHolderToLua : ComponentToLua<SceneDataHolder>
{
    /// <summary>A new handle at every call; 0 for an unknown key.</summary>
    public static int GetGameObjectData(string key) => SceneDataHolder.singleton?.GetGameObjectData(key) is { } found
        ? LuaObjectPool.singleton().NewGameObject(found, LuaAccelerator.NULL)
        : LuaAccelerator.NULL;

    /// <summary>The zero vector for an unknown key.</summary>
    public static Vector3 GetVector3Data(string key) => SceneDataHolder.singleton?.GetVector3Data(key) ?? default;
}
