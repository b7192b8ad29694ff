namespace Tarnel;

/// <summary>Switches, moves and sizes a box collider. Flags are 1 or 0.</summary>
[LuaBound]
public sealed class BoxColliderToLua : ComponentToLua<BoxCollider>
{
    public static void SetEnable(int handle, int enabled) => Resolve(handle)?.Enabled = enabled != 0;

    public static int GetEnable(int handle) => Resolve(handle) is { Enabled: true } ? 1 : 0;

    /// <summary>Makes the box flat, as that of a widget is.</summary>
    public static void SetWidhAndHeight(int handle, Vector2 size) => SetSize(handle, new Vector3(size, 0));

    /// <summary>The same as SetCenter.</summary>
    public static void SetCenterPosition(int handle, Vector3 center) => SetCenter(handle, center);

    public static void SetCenter(int handle, Vector3 center) => Resolve(handle)?.Center = center;

    public static Vector3 GetCenter(int handle) => Resolve(handle)?.Center ?? default;

    public static void SetSize(int handle, Vector3 size) => Resolve(handle)?.Size = size;

    public static Vector3 GetSize(int handle) => Resolve(handle)?.Size ?? default;
}
