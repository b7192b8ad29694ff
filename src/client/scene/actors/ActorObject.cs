using Qorr;

/// <summary>
/// Turns the events of the animator on its object into effects, sounds and movement. Beside its own triggers it runs the
/// sets of other models, such as a weapon or a mount, that are combined with it. Its own set always comes first.
/// </summary>
public sealed class ActorObject : ActorObjectData
{
    private static HurtEffect s_DefaultHurtEff;

    public bool autoInit;
    public ActorObjectData? dataSource;
    public Transform? topPoint;
    public Transform? centerPoint;

    private readonly OrderedDictionary<string, ActorObjectData> m_DynamicData = [];
    private readonly BorrowedEffects playedHurtEffects = new();
    private bool m_HasInited;
    private bool isMainRole;
    private bool m_EffectEnable = true;
    private bool m_IgnoreEffectFilter;
    private bool m_FollowsWidget;
    private FlyerRequest? m_FlyerEvent;
    private Func<Vector3>? m_MoveTargetFunc;
    private Action<string>? m_MoveEndAction;
    private NavigationAgent? m_MoveAgent;

    public float Radius => radius;

    public Transform? TopPoint => topPoint;

    public Transform? CenterPoint => centerPoint;

    /// <summary>Only the player's own role stops time and shakes the camera.</summary>
    public bool IsMainRole
    {
        get => isMainRole;
        set
        {
            if (value != isMainRole)
            {
                isMainRole = value;
                SetMainRole(value);
                ForEachCombined(set => set.SetMainRole(value));
            }
        }
    }

    /// <summary>Sets the effect for hits that no set has an entry for. The caller keeps that effect's pool registered.</summary>
    public static void SetDefaultHurtEff(int effectId, bool isFiltered) => s_DefaultHurtEff = new HurtEffect
    {
        EffectId = effectId,
        AssetId = EffectManager.Singleton()?.AssetId(effectId) ?? default,
        FilterEfect = isFiltered,
        HasLoaded = true,
    };

    /// <summary>Starts the actor's own triggers. Only the first call does anything.</summary>
    public void Init()
    {
        if (m_HasInited)
        {
            return;
        }

        m_HasInited = true;
        InitData(GetComponent<Animator>());
        RefreshHurtEffects();
        FollowWidget();
    }

    /// <summary>A routine for previews, which initialises the actor one frame later.</summary>
    public IEnumerator<object?> delayInitForPreview()
    {
        yield return null;
        Init();
    }

    /// <summary>Always uses the actor's own animator, and only its own set.</summary>
    public override void InitDataType(InitType kind, Animator? animator) => base.InitDataType(kind, GetComponent<Animator>());

    /// <summary>
    /// Runs another model's set on this actor's animator, in place of the set that had the key. An actor that ran the set
    /// before lets it go, since the set's triggers listen to one animator only.
    /// </summary>
    public void CombineData(string? key, ActorObjectData? set)
    {
        if (key is null)
        {
            return;
        }

        ClearData(key);
        if (!set.IsAlive || Includes(set, this))
        {
            return;
        }

        // A set runs on one actor at a time; the one that had it would otherwise empty it when clearing its own key.
        set.Holder?.LetGo(set);

        set.SetMainRole(isMainRole);
        set.ListenFlyerEvent(m_FlyerEvent);
        set.SetEffectShowEnable(m_EffectEnable);
        set.SetIgnoreEffectFilter(m_IgnoreEffectFilter);
        set.SetMoveAgent(m_MoveAgent);
        set.SetMoveTargetPosGet(m_MoveTargetFunc);
        set.SetMoveEndAction(m_MoveEndAction);
        set.InitData(GetComponent<Animator>());
        set.RefreshHurtEffectFilter();
        if (m_EffectEnable)
        {
            set.PreloadHurtEffect(m_IgnoreEffectFilter);
        }

        m_DynamicData[key] = set;
        set.Holder = this;
        FollowWidget();
    }

    /// <summary>Removes the combined set of a key, or all of them for no key.</summary>
    public void ClearData(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            ForEachCombined(Release);
            m_DynamicData.Clear();
        }
        else if (m_DynamicData.Remove(key, out ActorObjectData? set))
        {
            Release(set);
        }
    }

    /// <summary>Drops a combined set under whatever key it has.</summary>
    internal void LetGo(ActorObjectData set)
    {
        if (m_DynamicData.FirstOrDefault(each => each.Value == set).Key is { } key)
        {
            m_DynamicData.Remove(key);
            Release(set);
        }
    }

    /// <summary>Readies the actor for another owner. Its own triggers go on listening, and load what may show again.</summary>
    public void Reset()
    {
        ClearData(null);
        ResetData();
        isMainRole = false;
        m_FlyerEvent = null;
        m_MoveTargetFunc = null;
        m_MoveEndAction = null;
        m_MoveAgent = null;
        m_EffectEnable = true;
        m_IgnoreEffectFilter = false;
        prepareHurtEffects();
    }

    public override void SetEffectShowEnable(bool enable)
    {
        if (enable != m_EffectEnable)
        {
            m_EffectEnable = enable;
            base.SetEffectShowEnable(enable);
            ForEachCombined(set => set.SetEffectShowEnable(enable));
            prepareHurtEffects();
        }
    }

    public override void SetIgnoreEffectFilter(bool ignore)
    {
        m_IgnoreEffectFilter = ignore;
        base.SetIgnoreEffectFilter(ignore);
        ForEachCombined(set => set.SetIgnoreEffectFilter(ignore));
        prepareHurtEffects();
    }

    public override void ListenFlyerEvent(FlyerRequest? callback)
    {
        m_FlyerEvent = callback;
        base.ListenFlyerEvent(callback);
        ForEachCombined(set => set.ListenFlyerEvent(callback));
    }

    public override void SetMoveTargetPosGet(Func<Vector3>? supplier)
    {
        m_MoveTargetFunc = supplier;
        base.SetMoveTargetPosGet(supplier);
        ForEachCombined(set => set.SetMoveTargetPosGet(supplier));
    }

    public override void SetMoveEndAction(Action<string>? callback)
    {
        m_MoveEndAction = callback;
        base.SetMoveEndAction(callback);
        ForEachCombined(set => set.SetMoveEndAction(callback));
    }

    public override void SetMoveAgent(NavigationAgent? agent)
    {
        m_MoveAgent = agent;
        base.SetMoveAgent(agent);
        ForEachCombined(set => set.SetMoveAgent(agent));
    }

    public override bool PlayEffect(int effectHandle, Vector3 position) =>
        base.PlayEffect(effectHandle, position) || m_DynamicData.Values.Any(set => set.PlayEffect(effectHandle, position));

    public override bool LaunchFlyer(int effectHandle, Transform? target, Action? onArrived) =>
        base.LaunchFlyer(effectHandle, target, onArrived)
        || m_DynamicData.Values.Any(set => set.LaunchFlyer(effectHandle, target, onArrived));

    public void PlayHurt(string? skillAction, Transform place) => PlayHurt(skillAction, place.Position);

    /// <summary>Shows the hurt effect for a skill at a point, facing away from the actor.</summary>
    public void PlayHurt(string? skillAction, Vector3 position)
    {
        HurtEffect entry = GetHurtEffect(skillAction);
        if (entry.EffectId == 0)
        {
            entry = m_DynamicData.Values.Select(set => set.GetHurtEffect(skillAction)).FirstOrDefault(each => each.EffectId > 0);
        }

        exePlayHurt(entry.EffectId > 0 ? entry : s_DefaultHurtEff, position);
    }

    protected override void OnCreated()
    {
        if (autoInit)
        {
            Init();
        }
    }

    protected override void OnUpdate()
    {
        UpdateData();
        ForEachCombined(set => set.UpdateData());
    }

    protected override void OnDisabled()
    {
        OnEnableChange(false);
        ForEachCombined(set => set.OnEnableChange(false));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EffectManager.Singleton()?.OnWidgetChange -= RefreshHurtEffects;
        playedHurtEffects.ReleaseAll();
        ClearData(null);
        Destroy();
    }

    // A function that names its actor would otherwise keep the two for good: neither collector sees the loop.
    protected override void ReleaseHandlers()
    {
        ListenFlyerEvent(null);
        SetMoveTargetPosGet(null);
        SetMoveEndAction(null);
    }

    /// <summary>An actor that came to include itself would pass every call round for ever.</summary>
    private static bool Includes(ActorObjectData set, ActorObject actor) =>
        set == actor || (set is ActorObject other && other.m_DynamicData.Values.Any(each => Includes(each, actor)));

    /// <summary>
    /// By index, because a script's callback may combine or clear sets along the way. A set that goes, or one before it,
    /// moves the sets after it up a place, and the next one still has its turn.
    /// </summary>
    private void ForEachCombined(Action<ActorObjectData> action)
    {
        for (int i = 0; i < m_DynamicData.Count; i++)
        {
            (string key, ActorObjectData set) = m_DynamicData.GetAt(i);
            action(set);
            if (i >= m_DynamicData.Count || m_DynamicData.GetAt(i).Value != set)
            {
                int now = m_DynamicData.IndexOf(key);
                i = now >= 0 && m_DynamicData.GetAt(now).Value == set ? now : i - 1;
            }
        }
    }

    private void RefreshHurtEffects()
    {
        RefreshHurtEffectFilter();
        ForEachCombined(set => set.RefreshHurtEffectFilter());
        prepareHurtEffects();
    }

    private static void Release(ActorObjectData set)
    {
        set.Destroy();
        set.Holder = null;
    }

    /// <summary>From its first set on, whether its own or a combined one, an actor follows the threshold of importance.</summary>
    private void FollowWidget()
    {
        if (!m_FollowsWidget && EffectManager.Singleton() is { } manager)
        {
            m_FollowsWidget = true;
            manager.OnWidgetChange += RefreshHurtEffects;
        }
    }

    private void prepareHurtEffects()
    {
        if (m_EffectEnable)
        {
            PreloadHurtEffect(m_IgnoreEffectFilter);
            ForEachCombined(set => set.PreloadHurtEffect(m_IgnoreEffectFilter));
        }
    }

    private void exePlayHurt(HurtEffect entry, Vector3 position)
    {
        if (entry.EffectId == 0 || !m_EffectEnable || !entry.HasLoaded || (entry.FilterEfect && !m_IgnoreEffectFilter))
        {
            return;
        }

        SceneObject? instance = GameObjectPool.Singleton()?.Get(entry.AssetId, null);
        if (playedHurtEffects.Add(instance, isPooled: true, returnsWhenFinished: true)?.Control is not { } effect)
        {
            return;
        }

        effect.Transform.Position = position;
        Vector3 away = (position - Transform.Position) with { Y = 0f };
        if (away != Vector3.Zero)
        {
            effect.Transform.Rotation = Rotations.Facing(away);
        }

        effect.Play();
    }
}
