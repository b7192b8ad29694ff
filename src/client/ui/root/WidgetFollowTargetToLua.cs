namespace Tarnel;

/// <summary>Keeps a UI element over an object or a point of the world.</summary>
[LuaBound]
public sealed class WidgetFollowTargetToLua : ComponentToLua<WidgetFollowTarget>
{
    /// <summary>Puts the element over a point of the world.</summary>
    public static void SyncPosition(int handle, Vector3 worldPoint) => Resolve(handle)?.SyncPosition(worldPoint);

    /// <summary>Follows an object; 0 leaves the element where it is.</summary>
    public static void SetTarget(int handle, int objectHandle) =>
        Resolve(handle)?.SetTarget(TransformOf(objectHandle));

    public static Vector3 GetOffset(int handle) => Resolve(handle)?.Offset ?? default;

    /// <summary>Sets the point followed, in the target's space.</summary>
    public static void SetOffset(int handle, Vector3 offset) => Resolve(handle)?.Offset = offset;
}
