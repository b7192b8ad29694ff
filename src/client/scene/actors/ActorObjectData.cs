using Qorr;
using Zelvane;
using GameObjectPool = Qorr.GameObjectPool;

/// <summary>The trigger set of one model: what it does on its animator's events, and how it shows being hurt.</summary>
public class ActorObjectData : Component
{
    public float height = 2f;
    public float radius = 0.5f;
    public ActorEffectTrigger[] effects = [];
    public ActorHaltTrigger[] halts = [];
    public ActorCameraShakeTrigger[] cameraShakes = [];
    public ActorSoundTrigger[] sounds = [];
    public ActorFootstepTrigger[] footsteps = [];
    public ActorMoveTrigger[]? moves;
    public TimelineEventOverride[] timelineEventOverride = [];
    public HurtEffect[] hurtEffects = [];

    public enum InitType
    {
        None,
        Effect,
        Halt,
        CameraShake,
        Sound,
        Footstep,
        Move,
    }

    /// <summary>The actor that runs this set, when it is combined with one.</summary>
    internal ActorObject? Holder { get; set; }

    private ActorMoveTrigger[] Moves => moves ?? [];

    private ActorEventTrigger[] Triggers => field ??= [.. effects, .. halts, .. cameraShakes, .. sounds, .. footsteps, .. Moves];

    /// <summary>
    /// Starts every trigger listening to an animator, and moves that animator's timeline events to this model's times.
    /// </summary>
    public void InitData(Animator? animator)
    {
        InitTriggers(Triggers, animator);
        if (animator.IsAlive && timelineEventOverride.Length > 0)
        {
            Array.ForEach(animator.GetBehaviours<AnimatorTimelineBehaviour>(), OverrideTimes);
        }
    }

    /// <summary>Starts only the triggers of one kind.</summary>
    public virtual void InitDataType(InitType kind, Animator? animator)
    {
        ActorEventTrigger[] triggers = kind switch
        {
            InitType.Effect => effects,
            InitType.Halt => halts,
            InitType.CameraShake => cameraShakes,
            InitType.Sound => sounds,
            InitType.Footstep => footsteps,
            InitType.Move => Moves,
            _ => [],
        };
        InitTriggers(triggers, animator);
    }

    public void UpdateData() => Array.ForEach(Triggers, trigger => trigger.Update());

    public void ResetData() => Array.ForEach(Triggers, trigger => trigger.Reset());

    /// <summary>Gives back every instance and pool reference, and leaves the set as it was before its first use.</summary>
    public void Destroy()
    {
        foreach (ref HurtEffect entry in hurtEffects.AsSpan())
        {
            if (entry.HasLoaded)
            {
                GameObjectPool.Singleton()?.UnregisterPool(entry.AssetId);
            }

            entry.HasLoaded = false;
            entry.FilterEfect = false;
        }

        Array.ForEach(Triggers, trigger => trigger.Destroy());
    }

    public void OnEnableChange(bool enabled)
    {
        if (!enabled)
        {
            Array.ForEach(Triggers, trigger => trigger.OnDisable());
        }
    }

    /// <summary>A set whose model goes stops acting for the actor that ran it, and gives back what it loaded.</summary>
    protected override void OnDestroyed() => Holder?.LetGo(this);

    public void SetMainRole(bool isMainRole)
    {
        Array.ForEach(halts, trigger => trigger.SetMainRole(isMainRole));
        Array.ForEach(cameraShakes, trigger => trigger.SetMainRole(isMainRole));
    }

    public virtual void ListenFlyerEvent(FlyerRequest? callback) =>
        Array.ForEach(effects, trigger => trigger.ListenFlyerEvent(callback));

    public virtual void SetEffectShowEnable(bool enable) => Array.ForEach(effects, trigger => trigger.Enable = enable);

    public virtual void SetIgnoreEffectFilter(bool ignore) => Array.ForEach(effects, trigger => trigger.IgnoreFilter = ignore);

    public virtual void SetMoveTargetPosGet(Func<Vector3>? supplier) =>
        Array.ForEach(Moves, trigger => trigger.TargetPosGet = supplier);

    public virtual void SetMoveEndAction(Action<string>? callback) =>
        Array.ForEach(Moves, trigger => trigger.MoveEndAction = callback);

    public virtual void SetMoveAgent(NavigationAgent? agent) => Array.ForEach(Moves, trigger => trigger.SetMoveAgent(agent));

    /// <summary>False when no trigger has the handle.</summary>
    public virtual bool PlayEffect(int effectHandle, Vector3 position)
    {
        ActorEffectTrigger? trigger = FindEffect(effectHandle);
        trigger?.PlayEffect(position);
        return trigger is not null;
    }

    /// <summary>False when no trigger has the handle; the callback is then never called.</summary>
    public virtual bool LaunchFlyer(int effectHandle, Transform? target, Action? onArrived)
    {
        ActorEffectTrigger? trigger = FindEffect(effectHandle);
        trigger?.LaunchFlyer(target, onArrived);
        return trigger is not null;
    }

    public HurtEffect GetHurtEffect(string? skillAction) =>
        hurtEffects.FirstOrDefault(entry => entry.SkillAction == skillAction, HurtEffect.Default);

    /// <summary>Registers the pools of the hurt effects that may show.</summary>
    public void PreloadHurtEffect(bool ignoreFilter)
    {
        foreach (ref HurtEffect entry in hurtEffects.AsSpan())
        {
            if (!entry.HasLoaded && (ignoreFilter || !entry.FilterEfect) && GameObjectPool.Singleton() is { } pool)
            {
                entry.HasLoaded = true;
                pool.RegisterPool(entry.AssetId, true, null);
            }
        }
    }

    public void RefreshHurtEffectFilter()
    {
        foreach (ref HurtEffect entry in hurtEffects.AsSpan())
        {
            entry.FilterEfect = EffectManager.Singleton()?.CanPlay(entry.EffectId) == false;
        }
    }

    private ActorEffectTrigger? FindEffect(int effectHandle) => Array.Find(effects, trigger => trigger.handle == effectHandle);

    private void InitTriggers(ActorEventTrigger[] triggers, Animator? animator)
    {
        if (animator.IsAlive)
        {
            Array.ForEach(triggers, trigger => trigger.Init(animator));
        }
        else if (triggers.Length > 0)
        {
            Log.Warning("The triggers stay silent: the actor has no animator on its own object.", this);
        }
    }

    private void OverrideTimes(AnimatorTimelineBehaviour behaviour)
    {
        foreach (AnimatorTimelineBehaviour.TimelineEvent timelineEvent in behaviour.TimelineEvents)
        {
            int index = Array.FindIndex(timelineEventOverride, entry => entry.Matches(timelineEvent.Action));
            if (index >= 0)
            {
                timelineEvent.NormalizedTime = timelineEventOverride[index].NormalizedTime;
            }
        }
    }

    /// <summary>What shows when a skill hits this model.</summary>
    [Stored]
    public struct HurtEffect
    {
        public static readonly HurtEffect Default;

        public string? SkillAction;
        public AssetID AssetId;

        /// <summary>0 counts as no entry.</summary>
        public int EffectId;

        /// <summary>The effect's importance is below the threshold.</summary>
        public bool FilterEfect { get; set; }

        /// <summary>This entry holds a reference to its asset's pool.</summary>
        public bool HasLoaded { get; set; }
    }

    /// <summary>This model's own time for an event of a controller that it shares with others.</summary>
    [Stored]
    public struct TimelineEventOverride
    {
        public string? EventName;
        public string? EventParam;
        public float NormalizedTime;

        internal readonly bool Matches(AnimatorAction action) =>
            (EventName ?? "") == action.EventName && (EventParam ?? "") == action.EventParam;
    }
}
