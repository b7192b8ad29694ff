/*
 * Gives scripts static access to a TransformByTarget through an integer handle. Each call looks
 * the component up anew with Resolve and then reads or writes it directly, so nothing is kept here
 * between calls. When Resolve yields null, a setter does nothing and a getter returns 0 or a zero
 * vector.
 */
namespace Tarnel;

/// <summary>Sets what a follower follows, and how. Flags are 1 or 0.</summary>
[LuaBound]
public sealed class TransformByTargetToLua : ComponentToLua<TransformByTarget>
{
    /// <summary>
    /// Any value other than 0 turns the flag on: after 2 or -1 the getter still reports 1.
    /// </summary>
    public static void SetSyncPosition(int handle, int on) => Resolve(handle)?.SyncPosition = on != 0;

    /// <summary>
    /// The pattern also fails on null, so 0 means either that the flag is off or that the handle
    /// gave no component.
    /// </summary>
    public static int GetSyncPosition(int handle) => Resolve(handle) is { SyncPosition: true } ? 1 : 0;

    public static void SetSyncPositionX(int handle, int on) => Resolve(handle)?.SyncPositionX = on != 0;

    public static int GetSyncPositionX(int handle) => Resolve(handle) is { SyncPositionX: true } ? 1 : 0;

    public static void SetSyncPositionY(int handle, int on) => Resolve(handle)?.SyncPositionY = on != 0;

    public static int GetSyncPositionY(int handle) => Resolve(handle) is { SyncPositionY: true } ? 1 : 0;

    public static void SetSyncPositionZ(int handle, int on) => Resolve(handle)?.SyncPositionZ = on != 0;

    public static int GetSyncPositionZ(int handle) => Resolve(handle) is { SyncPositionZ: true } ? 1 : 0;

    public static void SetSyncRotation(int handle, int on) => Resolve(handle)?.SyncRotation = on != 0;

    public static int GetSyncRotation(int handle) => Resolve(handle) is { SyncRotation: true } ? 1 : 0;

    public static void SetSyncScale(int handle, int on) => Resolve(handle)?.SyncScale = on != 0;

    public static int GetSyncScale(int handle) => Resolve(handle) is { SyncScale: true } ? 1 : 0;

    /// <summary>The follower stays where it is while it is nearer than this to its place.</summary>
    public static void SetSyncPositionPrecision(int handle, float distance) => Resolve(handle)?.SyncPositionPrecision = distance;

    /// <summary>
    /// A result of 0 is ambiguous: the distance may be 0, or the handle may have given no
    /// component.
    /// </summary>
    public static float GetSyncPositionPrecision(int handle) => Resolve(handle)?.SyncPositionPrecision ?? 0;

    /// <summary>Follows an object; with 0, nothing.</summary>
    public static void SetTarget(int handle, int objectHandle) =>
        Resolve(handle)?.SetTarget(objectHandle == LuaAccelerator.NULL ? null : TransformOf(objectHandle));

    public static void SetPositionOffset(int handle, Vector3 offset) => Resolve(handle)?.PositionOffset = offset;

    /// <summary>Without an offset, reads the present one.</summary>
    public static Vector3 SetPositionOffset(int handle) => Resolve(handle)?.PositionOffset ?? default;
}
