using Tarnel;

namespace Qorr;

/// <summary>
/// Effects by id, for scripts. Every getter calls its function once, now or later, with a new object handle or with 0.
/// "Force" ignores the effect's importance, "Level" fixes its quality level, and "Free" loads it at low priority.
/// </summary>
[LuaBound]
public static class EffectManagerToLua
{
    private const int GlobalLevel = (int)EffectLevelFilter.LevelType.None;

    private static EffectManager? Manager => EffectManager.Singleton();

    public static void GetEffect(int effectId, LuaFunction? function) => GetLevelEffect(effectId, function, GlobalLevel);

    public static void GetEffectFree(int effectId, LuaFunction? function) => GetLevelEffectFree(effectId, function, GlobalLevel);

    public static void ForceGetEffect(int effectId, LuaFunction? function) =>
        ForceGetLevelEffect(effectId, function, GlobalLevel);

    public static void ForceGetEffectFree(int effectId, LuaFunction? function) =>
        ForceGetLevelEffectFree(effectId, function, GlobalLevel);

    public static void GetLevelEffect(int effectId, LuaFunction? function, int level) =>
        Get(effectId, function, level, force: false, freeLoad: false);

    public static void GetLevelEffectFree(int effectId, LuaFunction? function, int level) =>
        Get(effectId, function, level, force: false, freeLoad: true);

    public static void ForceGetLevelEffect(int effectId, LuaFunction? function, int level) =>
        Get(effectId, function, level, force: true, freeLoad: false);

    public static void ForceGetLevelEffectFree(int effectId, LuaFunction? function, int level) =>
        Get(effectId, function, level, force: true, freeLoad: true);

    /// <summary>Gives the effect back to its pool, drops the functions that wait for it, and frees its handle.</summary>
    public static void RecycleEffect(int objectHandle)
    {
        if (LuaObjectPool.singleton().GetGameObject(objectHandle) is { } effect)
        {
            Manager?.RecycleEffect(effect);
            LuaObjectPool.singleton().DestroyGameObject(objectHandle);
        }
    }

    /// <summary>1 unless the effect's importance is below the threshold.</summary>
    public static int CanPlay(int effectId) => LuaAccelerator.boolToInt(Manager?.CanPlay(effectId) == true);

    /// <summary>0 low, 1 middle, 2 high. Effects that are showing follow after RefreshAllLevelFilters.</summary>
    public static void SetFilterLevel(int level) => Manager?.FilterLevel = (EffectManager.Level)level;

    public static int GetFilterLevel() => (int)(Manager?.FilterLevel ?? 0);

    public static void RefreshAllLevelFilters() => Manager?.RefreshAllLevelFilters();

    /// <summary>Sets the importance below which effects are not shown.</summary>
    public static void SetWidget(int threshold) => Manager?.Widget = threshold;

    public static int GetWidget() => Manager?.Widget ?? 0;

    /// <summary>The greatest importance that any effect has.</summary>
    public static int GetMaxWidget() => Manager?.GetMaxWidget() ?? 0;

    private static void Get(int effectId, LuaFunction? function, int level, bool force, bool freeLoad)
    {
        if (Manager is { } manager)
        {
            manager.GetEffect(effectId, Deliver, force, freeLoad, (EffectLevelFilter.LevelType)level);
        }
        else
        {
            Deliver(null);
        }

        void Deliver(SceneObject? effect)
        {
            if (function.IsAlive)
            {
                function.TryCall(effect.IsAlive
                    ? LuaObjectPool.singleton().NewGameObject(effect, LuaAccelerator.NULL)
                    : LuaAccelerator.NULL);
            }
            else
            {
                Manager?.RecycleEffect(effect);
            }
        }
    }
}
