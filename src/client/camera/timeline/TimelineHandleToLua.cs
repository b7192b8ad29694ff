using Tarnel;

namespace Qorr;

/// <summary>Plays cinematics. Add the handlers, ask for the actors, answer each request, and play once they are bound.</summary>
[LuaBound]
public sealed class TimelineHandleToLua : ComponentToLua<TimelineHandle>
{
    public static void Play(int handle) => Resolve(handle)?.Play();

    /// <summary>Ends the cinematic and raises its finish event. The fade's colour stays on the screen.</summary>
    public static void Stop(int handle) => Resolve(handle)?.Stop();

    public static void Pause(int handle) => Resolve(handle)?.Pause();

    public static void Resume(int handle) => Resolve(handle)?.Resume();

    /// <summary>Calls the function once for each actor, with its key, a wait object and the handle of its target or 0.</summary>
    public static void RefreshAllResources(int handle, LuaFunction function)
    {
        HashSet<SceneObject> announced = [];
        Resolve(handle)?.RefreshAllResources((key, wait, target) => function.TryCall(key, wait, HandleOf(target, announced)));
    }

    /// <summary>Answers a request with the actor's object handle and its profession, from 1.</summary>
    public static void WaitForFuncResource_SetResource(TimelineHandle.WaitForFuncResource wait, int objectHandle, int prof)
    {
        wait.Resources = TransformOf(objectHandle);
        wait.Prof = prof;
    }

    /// <summary>The function is called when all actors are bound. Returns what removes it again.</summary>
    public static TimelineHandler? AddCheckResourcesEndEvent(int handle, LuaFunction function) =>
        Listen(handle, function, static (player, handler) => player.OnCheckResoureceEndEvent += handler);

    public static void RemoveCheckResourcesEndEvent(int handle, TimelineHandler? handler) =>
        Resolve(handle)?.OnCheckResoureceEndEvent -= handler;

    /// <summary>
    /// The function is called at the natural end, on Stop, and when the stage is switched off or destroyed while it plays.
    /// Returns what removes it again.
    /// </summary>
    public static TimelineHandler? AddFinishEvent(int handle, LuaFunction function) =>
        Listen(handle, function, static (player, handler) => player.OnFinishEvent += handler);

    public static void RemoveFinishEvent(int handle, TimelineHandler? handler) => Resolve(handle)?.OnFinishEvent -= handler;

    /// <summary>The function is called on Pause. Returns what removes it again.</summary>
    public static TimelineHandler? AddPauseEvent(int handle, LuaFunction function) =>
        Listen(handle, function, static (player, handler) => player.OnPauseEvent += handler);

    public static void RemovePauseEvent(int handle, TimelineHandler? handler) => Resolve(handle)?.OnPauseEvent -= handler;

    /// <summary>The function is called with the key of each custom event, for as long as the player lives.</summary>
    public static TimelineSettingHandler? AddCustomEvent(int handle, LuaFunction function)
    {
        if (Resolve(handle) is not { } player)
        {
            return null;
        }

        TimelineSettingHandler handler = key => function.TryCall(key);
        player.OnCustomEvent += handler;
        return handler;
    }

    private static TimelineHandler? Listen(int handle, LuaFunction function, Action<TimelineHandle, TimelineHandler> add)
    {
        if (Resolve(handle) is not { } player)
        {
            return null;
        }

        TimelineHandler handler = () => function.TryCall();
        add(player, handler);
        return handler;
    }

    private static int HandleOf(SceneObject? target, HashSet<SceneObject> announced)
    {
        if (target is null)
        {
            return LuaAccelerator.NULL;
        }

        LuaObjectPool pool = LuaObjectPool.singleton();
        return announced.Add(target) ? pool.NewGameObject(target, LuaAccelerator.NULL) : pool.FindGameObjectHandle(target);
    }
}
