using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>
/// Finds the named parts of a window. Only <see cref="Find"/> answers once it has been called: list the names first.
/// </summary>
[LuaBound]
public sealed class UINameBindToLua : ComponentToLua<UINameBind>
{
    /// <summary>A new handle for the object of a name, released with the window's handle; 0 if there is none.</summary>
    public static int Find(int handle, string name) => Register(handle, Resolve(handle)?.Find(name));

    /// <summary>The same as <see cref="Find"/>.</summary>
    public static int FindForce(int handle, string name) => Find(handle, name);

    /// <summary>The pairs whose names begin with a text, each with its Name and Widget.</summary>
    public static UINameBind.BindPair[]? Search(int handle, string prefix) => Resolve(handle)?.Search(prefix);

    public static string[]? GetAllKeys(int handle) => PairsOf(handle)?.Select(pair => pair.Name).ToArray();

    public static int GetKeyCount(int handle) => Resolve(handle)?.KeyCount ?? 0;

    /// <summary>The name at an index from 0, or nil.</summary>
    public static string? GetKeyByIndex(int handle, int index) => PairsOf(handle)?.ElementAtOrDefault(index)?.Name;

    /// <summary>
    /// A new handle for each pair's object, or 0; the pair of the given name gets the handle that it has already.
    /// </summary>
    public static int[]? GetAllHandle(int handle, string? name) => PairsOf(handle)?
        .Select(pair => pair.Name == name && pair.Widget.IsAlive
            ? LuaObjectPool.singleton().FindGameObjectHandle(pair.Widget)
            : Register(handle, pair.Widget))
        .ToArray();

    /// <summary>Puts the pairs in the order of their names.</summary>
    public static void Sort(int handle) => Resolve(handle)?.Sort();

    private static UINameBind.BindPair[]? PairsOf(int handle) => Resolve(handle) is { } bind ? bind.GetAllKeys() ?? [] : null;

    private static int Register(int handle, SceneObject? bound) => bound.IsAlive
        ? LuaObjectPool.singleton().NewGameObject(bound, LuaObjectPool.ObjHolder.comHandleToObjHandle(handle))
        : LuaAccelerator.NULL;
}
