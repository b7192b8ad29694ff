using Tarnel;

namespace Qorr;

/// <summary>The effect slots of a model, for scripts. A handle that names no attacher does nothing.</summary>
[LuaBound]
public sealed class EffectAttacherToLua : ComponentToLua<EffectAttacher>
{
    /// <summary>Shows another effect in the slots of a key; 0 for none.</summary>
    public static void ChangeData(int handle, string? key, int effectId) => Resolve(handle)?.ChangeData(key, effectId);

    /// <summary>
    /// Copies another model's slots under a key: with filterSource only that key's, and with transfer it loses them.
    /// </summary>
    public static void CombineData(int handle, string? key, int sourceHandle, int filterSource, int transfer)
    {
        if (Resolve(sourceHandle) is { } source)
        {
            Resolve(handle)?.CombineData(key, source, filterSource != 0, transfer != 0);
        }
    }

    /// <summary>Removes the slots of a key, or all slots for an empty key.</summary>
    public static void CleanData(int handle, string? key) => Resolve(handle)?.CleanData(key);

    /// <summary>Empties the slots that have a key, and keeps them.</summary>
    public static void ClearAllData(int handle) => Resolve(handle)?.ClearAllData();

    public static void SetAllVisible(int handle, int visible) => Resolve(handle)?.SetAllVisible(visible != 0);

    public static void SetVisible(int handle, string? key, int visible) => Resolve(handle)?.SetVisible(key, visible != 0);

    /// <summary>Fixes the quality level of the model's effects; -1 follows the global level.</summary>
    public static void SetLevel(int handle, int level) => Resolve(handle)?.FixedLevel = (EffectLevelFilter.LevelType)level;

    public static int GetLevel(int handle) => (int)(Resolve(handle)?.FixedLevel ?? EffectLevelFilter.LevelType.None);
}
