namespace Tarnel;

/// <summary>Lets scripts reach the objects of the role creation scene.</summary>
[LuaBound]
public sealed class RoleCreateHolderToLua : Component
{
    /// <summary>A new handle for the active object of a name or path. Where there is none, the handle holds no object.</summary>
    public static int GetSceneObject(string? name) =>
        LuaObjectPool.singleton().NewGameObject(SceneSearch.Find(name ?? ""), LuaAccelerator.NULL);
}
