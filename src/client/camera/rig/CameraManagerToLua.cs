using Tarnel;

namespace Qorr;

/// <summary>The camera rig and the scene's touch events. A handle that names no camera manager does nothing.</summary>
[LuaBound]
public sealed class CameraManagerToLua : ComponentToLua<CameraManager>
{
    /// <summary>Calls a function with the names of the outgoing and the incoming camera whenever a blend ends.</summary>
    public static void AddCutEvent(int handle, Action<string, string> function) =>
        Resolve(handle)?.CutEventHandle += function.CallWithNames;

    /// <summary>Takes back one <see cref="AddCutEvent"/> of the same function.</summary>
    public static void RemoveCutEvent(int handle, Action<string, string> function) =>
        Resolve(handle)?.CutEventHandle -= function.CallWithNames;

    /// <summary>Blends to the camera of a key, such as "FreeLookCamera" or "FixedCamera", and routes touches to suit it.</summary>
    public static void SetCameraMode(int handle, string key) => Resolve(handle)?.SetCameraMode(key);

    /// <summary>Sets the objects to move with and to look at. Call it before a mode switch of the same frame, not after.</summary>
    public static void SetCameraFollow(int handle, int follow, int lookAt) =>
        Resolve(handle)?.SetCameraFollow(
            LuaObjectPool.singleton().GetGameObject(follow), LuaObjectPool.singleton().GetGameObject(lookAt));

    /// <summary>The handle that scripts already hold for what the shown camera follows, or 0.</summary>
    public static int GetActiveCameraFollow(int handle) => Resolve(handle)?.cameraBrain?.Live?.Follow.IfAlive() is { } follow
        ? LuaObjectPool.singleton().FindGameObjectHandle(follow.Owner)
        : LuaAccelerator.NULL;

    /// <summary>Sets the three functions that are called with the world point under a finger.</summary>
    public static void RegisterSceneTouchEvent(LuaFunction? up, LuaFunction? down, LuaFunction? move) =>
        TouchEventBase.RegisterLuaEvent(up, down, move);

    /// <summary>Sets how far a plain camera stays from what it follows.</summary>
    public static void SetBodyOffset(int handle, string key, Vector3 offset) => Resolve(handle)?.SetBodyOffset(key, offset);

    public static Vector3 GetBodyOffset(int handle, string key) => Resolve(handle)?.GetBodyOffset(key) ?? default;

    /// <summary>Sets the point on its target at which a plain camera aims.</summary>
    public static void SetAnimOffset(int handle, string key, Vector3 offset) => Resolve(handle)?.SetAnimOffset(key, offset);

    public static Vector3 GetAnimOffset(int handle, string key) => Resolve(handle)?.GetAnimOffset(key) ?? default;

    /// <summary>Sets the point on its target at which the orbit camera aims from each orbit.</summary>
    public static void SetTrackedObjectOffset(int handle, Vector3 top, Vector3 middle, Vector3 bottom) =>
        Resolve(handle)?.SetTrackedObjectOffset(top, middle, bottom);

    /// <summary>Sets the heights of the three orbits.</summary>
    public static void SetTrackedObjectHeight(int handle, float top, float middle, float bottom) =>
        Resolve(handle)?.SetTrackObjectHeight(top, middle, bottom);

    /// <summary>Sets the radii of the three orbits.</summary>
    public static void SetTrackedObjectRadius(int handle, float top, float middle, float bottom) =>
        Resolve(handle)?.SetTrackedObjectRadius(top, middle, bottom);

    /// <summary>The aim offset of an orbit: 0 is the top one, 1 the middle one, 2 the bottom one.</summary>
    public static Vector3 GetRigTrackeOffset(int handle, int rig) => Resolve(handle)?.GetRigObjectOffset(rig) ?? default;

    /// <summary>The height of an orbit: 0 is the top one, 1 the middle one, 2 the bottom one.</summary>
    public static float GetRigTrackHeight(int handle, int rig) => Resolve(handle)?.GetRigTrackHeight(rig) ?? 0;

    /// <summary>Any flag but 0 lets the orbit camera drift back behind its target.</summary>
    public static void TargetHeadingEnble(int handle, int flag) => Resolve(handle)?.TargetHeading = LuaAccelerator.intToBool(flag);

    public static int GetTargetHeading(int handle) => LuaAccelerator.boolToInt(Resolve(handle)?.TargetHeading ?? false);

    /// <summary>Any flag but 0 suppresses shakes.</summary>
    public static void SetShakeFlag(int handle, int flag) => Resolve(handle)?.UnshakeFlag = LuaAccelerator.intToBool(flag);
}

file static class CutListeners
{
    /// <summary>
    /// An extension, because delegates made of one are equal when their functions are the same, and so can be removed.
    /// </summary>
    public static void CallWithNames(this Action<string, string> function, VirtualCamera outgoing, VirtualCamera incoming) =>
        function(outgoing.Name, incoming.Name);
}
