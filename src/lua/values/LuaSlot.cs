namespace Qorr.Lua;

/// <summary>The first references of every state: field names, metatables and other values that calls need at once.</summary>
internal enum LuaSlot
{
    X = 1,
    Y,
    Z,
    W,
    R,
    G,
    B,
    A,
    Width,
    Height,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Rect,
    Userdata,
    Traceback,
    Entries,
    CallApart,

    /// <summary>The key under which the rest of a call's arguments, packed into a table, keep their count, nils at the end too.</summary>
    Count,
}
