using Tarnel;
using static Tarnel.LuaAccelerator;

namespace Qorr;

/// <summary>Plays the particle effects of a window.</summary>
[LuaBound]
public sealed class UIEffectToolToLua : ComponentToLua<UIEffectTool>
{
    private static LuaObjectPool Pool => LuaObjectPool.singleton();

    /// <summary>
    /// Restarts the instance of a key, or makes one from the record of that sign; gives the instance's key, or nil. A restarted
    /// instance also calls the function when it finishes.
    /// </summary>
    public static string? PlayEffect(int handle, string key, int parent, int panel, Action? finished, int clip, int rootPanel) =>
        Resolve(handle)?.PlayEffect(
            key, Pool.GetGameObject(parent), Pool.GetGameObject(panel), finished, intToBool(clip), Pool.GetGameObject(rootPanel));

    public static void StopEffect(int handle, string key) => Resolve(handle)?.StopEffect(key);

    /// <summary>Sets what the later instances of the records with this name as their key call when they finish.</summary>
    public static void ListenEvent(int handle, string name, Action finished) => Resolve(handle)?.SetOnFinished(name, finished);

    /// <summary>
    /// Hides, or shows and restarts, the played instances: type 0 of Begin records, 1 of Play, 2 of Ready, 3 all.
    /// </summary>
    public static void SetVisbleEffect(int handle, int type, int visible) =>
        Resolve(handle)?.SetVisbleEffect(type, intToBool(visible));
}
