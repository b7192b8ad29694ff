using Qorr;
using Tarnel;
using Zelvane;
using GameObjectPool = Qorr.GameObjectPool;

/// <summary>Shows an effect at a node of the model, or asks the scripts to launch it as a projectile.</summary>
public sealed class ActorEffectTrigger : ActorEventTrigger
{
    private static readonly Logger s_Logger = LogSystem.GetLogger("ActorEffectTrigger");
    private static int s_LastHandle;

    public Transform? referenceNode;

    /// <summary>
    /// Where there is no <see cref="referenceNode"/>: its path below the animator; empty for the animator's own.
    /// </summary>
    public string referenceNodePath = "";

    /// <summary>The effect follows the node, in place of only starting there.</summary>
    public bool isAttach = true;

    public EffectType effectType;
    public ScaleType scaleType;
    public float scaleFactor = 1f;
    public AssetID assetId;

    /// <summary>Gives the effect its importance.</summary>
    public int effectId;

    /// <summary>Plays fresh copies of <see cref="effectPrefab"/> in place of pooled instances of <see cref="assetId"/>.</summary>
    public bool syncLoad;

    public SceneObject? effectPrefab;

    /// <summary>A layer number or a <see cref="LayerType"/>.</summary>
    public int layer = (int)LayerType.DontCare;

    private readonly BorrowedEffects effects = new();
    private int m_Handle = -1;
    private bool m_FilterEffect;
    private bool m_IgnoreEffectFilter;
    private bool m_Enable = true;
    private bool m_HasinstallRes;
    private FlyerRequest? m_FlyerEve;
    private Transform? m_FoundNode;

    public enum EffectType
    {
        Attach,

        /// <summary>Flies from the node to the target.</summary>
        Flyer,

        /// <summary>Plays at the target.</summary>
        TargetFlyer,
    }

    public enum ScaleType
    {
        WithParent,
        Custom,
    }

    public enum LayerType
    {
        DontCare = -2,
        FromParent = -1,
    }

    /// <summary>The number by which scripts name this trigger.</summary>
    public int handle => m_Handle != -1 ? m_Handle : m_Handle = ++s_LastHandle;

    public bool isFilter => m_FilterEffect && !m_IgnoreEffectFilter;

    public bool Enable
    {
        get => m_Enable;
        set => SetAllowance(ref m_Enable, value);
    }

    public bool IgnoreFilter
    {
        get => m_IgnoreEffectFilter;
        set => SetAllowance(ref m_IgnoreEffectFilter, value);
    }

    public override void Init(Animator animator)
    {
        if (!IsListening)
        {
            EffectManager.Singleton()?.OnWidgetChange += RefreshFilter;
        }

        base.Init(animator);
        RefreshFilter();
    }

    public override void Destroy()
    {
        EffectManager.Singleton()?.OnWidgetChange -= RefreshFilter;
        uninstallEffectObj();
        m_FilterEffect = false;
        m_FoundNode = null;
        base.Destroy();
    }

    /// <summary>A trigger that goes on listening loads its effect, if it may now show; one that is destroyed does not.</summary>
    public override void Reset()
    {
        m_IgnoreEffectFilter = false;
        m_Enable = true;
        m_FlyerEve = null;
        if (IsListening)
        {
            installEffectObj();
        }
    }

    public void ListenFlyerEvent(FlyerRequest? callback) => m_FlyerEve = callback;

    /// <summary>Plays the effect at a point in the world, unless it is a projectile.</summary>
    public void PlayEffect(Vector3 position)
    {
        if (effectType != EffectType.Flyer && getEffect()?.Control is { } effect)
        {
            effect.Transform.Position = position;
            effect.Play();
        }
    }

    /// <summary>
    /// Only the Flyer kind calls back: on arrival, or at once when there is nothing to fly, so that the script goes on.
    /// A flight that loses its target does not.
    /// </summary>
    public void LaunchFlyer(Transform? target, Action? onArrived)
    {
        if (getEffect() is not { } loan)
        {
            if (effectType == EffectType.Flyer)
            {
                onArrived?.Invoke();
            }

            return;
        }

        Transform? start = effectType == EffectType.TargetFlyer ? target : getReference();
        if (start.IsAlive)
        {
            PlaceAt(loan.Control.Transform, start, start.LocalScale);
        }

        if (effectType != EffectType.Flyer || BeginFlight(loan, target, onArrived))
        {
            loan.Control.Play();
        }
        else
        {
            loan.Release();
        }
    }

    protected override void OnEventTriggered(Transform model)
    {
        if (effectType != EffectType.Attach)
        {
            m_FlyerEve?.Invoke(handle, eventParam, (int)effectType);
        }
        else if (getEffect()?.Control is { } effect)
        {
            Transform node = getReference() ?? model;
            if (isAttach)
            {
                effect.Transform.SetParent(node);
                effect.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity, ScaleFor(model.LocalScale));
            }
            else
            {
                PlaceAt(effect.Transform, node, model.LocalScale);
            }

            effect.Play();
        }
    }

    private static bool BeginFlight(BorrowedEffects.Loan loan, Transform? target, Action? onArrived)
    {
        if (loan.Control.GetComponent<ActorFlyer>() is not { } flyer)
        {
            onArrived?.Invoke();
            s_Logger.LogError("发射法球失败!特效上没有挂载法球ActorFlyer组件！！");
            return false;
        }

        flyer.SetTarget(target);
        return flyer.BeginFly(flyerEvent =>
        {
            if (flyerEvent == ActorFlyer.Event.Stop)
            {
                loan.Release();
            }
            else if (flyerEvent == ActorFlyer.Event.Arrive)
            {
                onArrived?.Invoke();
            }
        });
    }

    private Vector3 ScaleFor(Vector3 inherited) => scaleType == ScaleType.Custom ? new Vector3(scaleFactor) : inherited;

    private void PlaceAt(Transform effect, Transform node, Vector3 inheritedScale)
    {
        effect.Position = node.Position;
        effect.Rotation = node.Rotation;
        effect.LocalScale = ScaleFor(inheritedScale);
    }

    private void SetAllowance(ref bool allowance, bool value)
    {
        bool isGranted = value && !allowance;
        allowance = value;
        if (isGranted)
        {
            installEffectObj();
        }
    }

    private void RefreshFilter()
    {
        m_FilterEffect = EffectManager.Singleton()?.CanPlay(effectId) == false;
        installEffectObj();
    }

    /// <summary>Once installed, the effect keeps its pool until the trigger is destroyed, even while it may not show.</summary>
    private void installEffectObj()
    {
        if (m_HasinstallRes || !m_Enable || isFilter)
        {
            return;
        }

        m_HasinstallRes = syncLoad || GameObjectPool.IsExisted;
        if (!syncLoad)
        {
            GameObjectPool.Singleton()?.RegisterPool(assetId, true, null);
        }
    }

    private void uninstallEffectObj()
    {
        effects.ReleaseAll();
        if (m_HasinstallRes && !syncLoad)
        {
            GameObjectPool.Singleton()?.UnregisterPool(assetId);
        }

        m_HasinstallRes = false;
    }

    private BorrowedEffects.Loan? getEffect()
    {
        if (!m_HasinstallRes || !m_Enable || isFilter)
        {
            return null;
        }

        SceneObject? instance = !syncLoad ? GameObjectPool.Singleton()?.Get(assetId, null)
            : effectPrefab.IsAlive ? effectPrefab.Instantiate()
            : null;
        int? wantedLayer = (LayerType)layer switch
        {
            LayerType.DontCare => null,
            LayerType.FromParent => Model?.Owner.Layer,
            _ => layer,
        };
        if (instance is not null && wantedLayer is { } wanted && instance.Layer != wanted)
        {
            Tools.setLayerRecursively(instance, wanted);
        }

        return effects.Add(instance, isPooled: !syncLoad, returnsWhenFinished: effectType != EffectType.Flyer);
    }

    /// <summary>A path that names no node stands for the model itself.</summary>
    private Transform? getReference()
    {
        if (referenceNode.IsAlive)
        {
            return referenceNode;
        }

        if (!m_FoundNode.IsAlive && Model is { } model)
        {
            m_FoundNode = string.IsNullOrEmpty(referenceNodePath) ? model : model.Find(referenceNodePath);
        }

        return m_FoundNode.IsAlive ? m_FoundNode : Model;
    }
}
