namespace Tarnel;

/// <summary>
/// Fits parts to a role. A part that is replaced or taken off stays where it is: the script decides what becomes of it.
/// </summary>
[LuaBound]
public sealed class RoleCombineToLua : ComponentToLua<RoleCombine>
{
    public static readonly string s_KeyWing = "wing";
    public static readonly string s_KeyRide = "ride";
    public static readonly string s_KeyWeapon = "weapon";
    public static readonly string s_KeyRide1 = "ride1";

    /// <summary>Moves the parts of one body to another.</summary>
    public static void ChangeBody(int sourceRole, int targetRole)
    {
        if (Resolve(sourceRole) is { } source)
        {
            Resolve(targetRole)?.Transfer(source);
        }
    }

    /// <summary>0 takes the wings off; a handle whose object is gone changes nothing.</summary>
    public static void ChangeWing(int role, int part)
    {
        if (Resolve(role) is { } body && TryResolve(part, out SceneObject? wing))
        {
            body.Attach(s_KeyWing, wing);
        }
    }

    /// <summary>0 takes the weapon off; a handle whose object is gone changes nothing.</summary>
    public static void ChangeWeapon(int role, int part)
    {
        if (Resolve(role) is { } body && TryResolve(part, out SceneObject? weapon))
        {
            body.CombineSkinnedMesh(s_KeyWeapon, weapon);
        }
    }

    public static void ChangeRider(int role, int part) => Attach(role, s_KeyRide, part);

    public static void ChangeRider1(int role, int part) => Attach(role, s_KeyRide1, part);

    /// <summary>Hangs a part at the attach point of a key; a handle without an object takes the fitted one off.</summary>
    public static void Attach(int role, string? key, int part) => Resolve(role)?.Attach(key ?? "", ObjectOf(part));

    /// <summary>Binds a skinned part to the role's skeleton; a handle without an object takes the fitted one off.</summary>
    public static void CombineSkinnedMesh(int role, string? key, int part) =>
        Resolve(role)?.CombineSkinnedMesh(key ?? "", ObjectOf(part));

    /// <summary>Takes every part off.</summary>
    public static void Clear(int role) => Resolve(role)?.Clear();

    private static SceneObject? ObjectOf(int part) => LuaObjectPool.singleton().GetGameObject(part);

    private static bool TryResolve(int part, out SceneObject? found)
    {
        found = ObjectOf(part);
        return found is not null || part == LuaAccelerator.NULL;
    }
}
