using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>
/// Turns effect ids into pooled instances. Each id has an importance, its "widget": an effect whose importance is not 0 and
/// lies below the current threshold is not shown.
/// </summary>
public sealed class EffectManager : ManagerSingleton<EffectManager>
{
    [Stored]
    private Level m_FilterLevel = Level.High;

    /// <summary>The path of an effect, with {0} for its id.</summary>
    [Stored]
    private string m_ResPath = "";

    [Stored]
    private WidgetDic m_IndependentWidget = new();

    [Stored]
    private IntervalData[] m_IntervalWidget = [];

    private int m_CurrentWidget;

    /// <summary>Raised after the threshold has changed.</summary>
    public event Action? OnWidgetChange;

    public enum Level
    {
        Low,
        Middle,
        High,
    }

    /// <summary>Effects that are showing follow a change only after <see cref="RefreshAllLevelFilters"/>.</summary>
    public Level FilterLevel
    {
        get => m_FilterLevel;
        set
        {
            m_FilterLevel = value;
            EffectLevelFilter.Level = (EffectLevelFilter.LevelType)value;
        }
    }

    /// <summary>The importance threshold.</summary>
    public int Widget
    {
        get => m_CurrentWidget;
        set
        {
            if (value != m_CurrentWidget)
            {
                m_CurrentWidget = value;
                OnWidgetChange?.Invoke();
            }
        }
    }

    public string getResPath(int effectId) => Tools.formatString(m_ResPath, effectId);

    public AssetID AssetId(int effectId) => new(getResPath(effectId), effectId.ToString());

    /// <summary>The importance of an effect: its own entry, or else that of the first range that holds it, or else 0.</summary>
    public int getEffWidget(int effectId)
    {
        if (m_IndependentWidget.TryGetValue(effectId, out int widget))
        {
            return widget;
        }

        foreach (IntervalData interval in m_IntervalWidget)
        {
            if (interval.start <= effectId && effectId <= interval.end)
            {
                return interval.widget;
            }
        }

        return 0;
    }

    public bool CanPlay(int effectId) => getEffWidget(effectId) is var widget && (widget == 0 || widget >= m_CurrentWidget);

    public int GetMaxWidget() => m_IndependentWidget.Values.Concat(m_IntervalWidget.Select(each => each.widget)).Append(0).Max();

    /// <summary>
    /// Calls back, at once or in a later frame, with an instance; with none when the effect is filtered or missing.
    /// </summary>
    public void GetEffect(
        int effectId, Action<SceneObject?> callback, bool forceGet, bool freeLoad, EffectLevelFilter.LevelType fixedLevel)
    {
        if ((!forceGet && !CanPlay(effectId)) || GameObjectPool.Singleton() is not { } pool)
        {
            callback(null);
            return;
        }

        pool.Get(ResourceManager.pathToAssetID(getResPath(effectId)), Deliver, freeLoad);

        void Deliver(SceneObject? effect)
        {
            if (fixedLevel != EffectLevelFilter.LevelType.None)
            {
                EffectLevelFilter.Fix(effect, fixedLevel);
            }

            callback(effect);
        }
    }

    public void RecycleEffect(SceneObject? effect)
    {
        if (effect.IsAlive)
        {
            EffectLevelFilter.Fix(effect, EffectLevelFilter.LevelType.None);
            effect.GetComponent<Zelvane.EffectControl>()?.ForgetListeners();
            GameObjectPool.Singleton()?.Release(effect);
        }
    }

    public void RefreshAllLevelFilters() => EffectLevelFilter.RefreshAll();

    protected override void OnCreated()
    {
        base.OnCreated();
        FilterLevel = m_FilterLevel;
    }

    /// <summary>Importances by effect id.</summary>
    public sealed class WidgetDic : Zelvane.SerializableDictionary<int, int>;

    /// <summary>The importance of a range of effect ids, both ends included.</summary>
    [Stored]
    public sealed class IntervalData
    {
        public int start;
        public int end;
        public int widget;
    }
}
