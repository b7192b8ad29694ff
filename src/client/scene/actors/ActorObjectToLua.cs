using Tarnel;

namespace Qorr;

/// <summary>Actors for scripts. A handle that names no actor does nothing.</summary>
[LuaBound]
public sealed class ActorObjectToLua : ComponentToLua<ActorObject>
{
    private const int ShowAction = 4;
    private const int SpecialIdleAction = 5;

    /// <summary>Starts the actor's triggers; only the first call does anything.</summary>
    public static void Init(int handle) => Resolve(handle)?.Init();

    /// <summary>Starts one kind of trigger: 1 effects, 2 hit-stops, 3 camera shakes, 4 sounds, 5 footsteps, 6 moves.</summary>
    public static void InitDataType(int handle, int kind) => Resolve(handle)?.InitDataType((ActorObjectData.InitType)kind, null);

    /// <summary>Drops the combined sets, the callbacks and the flags, before the actor is used again.</summary>
    public static void Reset(int handle) => Resolve(handle)?.Reset();

    /// <summary>4 sets the animator's trigger "show" and 5 its trigger "idle_sp1"; any other number goes to "state".</summary>
    public static void ChangeAction(int handle, int state)
    {
        Animator? animator = Resolve(handle)?.GetComponent<Animator>();
        if (state is ShowAction or SpecialIdleAction)
        {
            animator?.SetTrigger(state == ShowAction ? "show" : "idle_sp1");
        }
        else
        {
            animator?.SetInt("state", state);
        }
    }

    /// <summary>Only the main role's triggers slow time and shake the camera.</summary>
    public static void SetMainRole(int handle, int isMainRole) => Resolve(handle)?.IsMainRole = isMainRole != 0;

    public static void SetEffectShowEnable(int handle, int enable) => Resolve(handle)?.SetEffectShowEnable(enable != 0);

    /// <summary>Shows the actor's effects whatever their importance.</summary>
    public static void SetIgnoreEffectFilter(int handle, int ignore) => Resolve(handle)?.SetIgnoreEffectFilter(ignore != 0);

    /// <summary>
    /// Runs the trigger set of another object, such as a weapon, on this actor, in place of the one that had the key. An
    /// actor that ran the set before lets it go.
    /// </summary>
    public static void CombineData(int handle, string? key, int objectHandle) =>
        Resolve(handle)?.CombineData(key, LuaObjectPool.singleton().GetGameObject(objectHandle)?.GetComponent<ActorObjectData>());

    /// <summary>Removes the combined set of a key, or all of them for an empty key.</summary>
    public static void ClearData(int handle, string? key) => Resolve(handle)?.ClearData(key);

    /// <summary>Sets the hurt effect for skills that an actor has no entry for. The script must register its pool.</summary>
    public static void SetDefaultHurtEff(int effectId, int isFiltered) =>
        ActorObject.SetDefaultHurtEff(effectId, isFiltered != 0);

    public static void PlayHurt(int handle, string? skillAction, Vector3 position) =>
        Resolve(handle)?.PlayHurt(skillAction, position);

    /// <summary>
    /// The function gets (effect handle, event parameter, effect type) and answers with LaunchFlyer or PlayEffect.
    /// </summary>
    public static void ListenFlyerEvent(int handle, LuaFunction? function) =>
        Resolve(handle)?.ListenFlyerEvent((effect, param, effectType) => function?.TryCall(effect, param, effectType));

    /// <summary>
    /// Calls the function when the projectile arrives, or at once when the actor, the target or the effect is missing.
    /// </summary>
    public static void LaunchFlyer(int handle, int effectHandle, int targetHandle, LuaFunction? onArrived)
    {
        // An effect handle that no trigger has launches nothing, which would never call back.
        if (LuaObjectPool.singleton().GetTransform(targetHandle) is not { } target
            || Resolve(handle) is not { } actor
            || !actor.LaunchFlyer(effectHandle, target, () => onArrived?.TryCall()))
        {
            onArrived?.TryCall();
        }
    }

    public static void PlayEffect(int handle, int effectHandle, Vector3 position) =>
        Resolve(handle)?.PlayEffect(effectHandle, position);

    /// <summary>The function returns the point that a move trigger heads for; the zero vector means no move.</summary>
    public static void SetMoveTargetPosGet(int handle, LuaFunction? function) =>
        Resolve(handle)?.SetMoveTargetPosGet(() => function?.TryInvoke(out Vector3 target) is true ? target : Vector3.Zero);

    /// <summary>The function gets the move trigger's event parameter when a move ends.</summary>
    public static void SetMoveEndAction(int handle, LuaFunction? function) =>
        Resolve(handle)?.SetMoveEndAction(param => function?.TryCall(param));

    public static void SetMoveAgent(int handle, int agentHandle) =>
        Resolve(handle)?.SetMoveAgent(LuaObjectPool.singleton().GetComponentOrNone(agentHandle) as NavigationAgent);

    public static float GetRadius(int handle) => Resolve(handle)?.Radius ?? 0f;

    /// <summary>A new handle for the node at the body's centre, freed with the actor's; 0 when there is none.</summary>
    public static int GetCenterPoint(int handle) => NewChildHandle(handle, Resolve(handle)?.CenterPoint);

    /// <summary>A new handle for the node above the head, freed with the actor's; 0 when there is none.</summary>
    public static int GetTopPoint(int handle) => NewChildHandle(handle, Resolve(handle)?.TopPoint);

    private static int NewChildHandle(int actorHandle, Transform? node) => node.IsAlive
        ? LuaObjectPool.singleton().NewGameObject(node.Owner, LuaObjectPool.ObjHolder.comHandleToObjHandle(actorHandle))
        : LuaAccelerator.NULL;
}
