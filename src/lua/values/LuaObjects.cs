using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>
/// Keeps the C# objects that scripts hold as userdata. The userdata is empty and known by its address, so no other
/// userdata can pass for one. An object has one userdata at a time, so scripts can compare it and use it as a key.
/// </summary>
internal sealed class LuaObjects
{
    private readonly Dictionary<nint, object> m_Objects = [];
    private readonly Dictionary<object, nint> m_Addresses = new(ReferenceEqualityComparer.Instance);

    // Scripts make runs of calls on one object, such as the reads of a message's fields.
    private (nint Address, object? Value) m_LastFound;

    public int Count => m_Objects.Count;

    public static bool IsGone(object? value) => value is EngineObject engineObject && !engineObject.IsAlive;

    public object? Find(LuaStack stack, int index)
    {
        nint address = lua_touserdata(stack.Lua, index);
        if (address == m_LastFound.Address)
        {
            return m_LastFound.Value;
        }

        if (m_Objects.TryGetValue(address, out object? value))
        {
            m_LastFound = (address, value);
        }

        return value;
    }

    public void Push(LuaStack stack, object value)
    {
        if (IsGone(value))
        {
            lua_pushnil(stack.Lua);
            return;
        }

        stack.PushSlot(LuaSlot.Userdata);
        if (!TryPushKnown(stack, value))
        {
            PushNew(stack, value);
        }

        lua_remove(stack.Lua, -2);
    }

    /// <summary>Lets go of the object of a userdata that Lua has collected.</summary>
    public void Forget(nint address)
    {
        m_LastFound = default;

        // The object may have been given a new userdata while the old one waited for its finalizer.
        if (m_Objects.Remove(address, out object? value) && m_Addresses.GetValueOrDefault(value) == address)
        {
            m_Addresses.Remove(value);
        }
    }

    public void Clear()
    {
        m_LastFound = default;
        m_Objects.Clear();
        m_Addresses.Clear();
    }

    private bool TryPushKnown(LuaStack stack, object value)
    {
        if (!m_Addresses.TryGetValue(value, out nint address))
        {
            return false;
        }

        lua_pushnumber(stack.Lua, address);
        lua_rawget(stack.Lua, -2);
        if (stack.IsNil(-1))
        {
            stack.Pop();
            return false;
        }

        return true;
    }

    private void PushNew(LuaStack stack, object value)
    {
        nint known = m_Addresses.GetValueOrDefault(value);
        LuaTable metatable = stack.State.Classes.MetatableOf(value.GetType());
        nint address = lua_newuserdata(stack.Lua, 1);

        // Both may run finalizers, and one that asked for this same object has given it the userdata that it keeps.
        while (m_Addresses.GetValueOrDefault(value) != known)
        {
            stack.Pop();
            if (TryPushKnown(stack, value))
            {
                return;
            }

            known = m_Addresses.GetValueOrDefault(value);
            address = lua_newuserdata(stack.Lua, 1);
        }

        m_Objects[address] = value;
        m_Addresses[value] = address;
        metatable.Push(stack);
        _ = lua_setmetatable(stack.Lua, -2);

        lua_pushnumber(stack.Lua, address);
        lua_pushvalue(stack.Lua, -2);
        lua_rawset(stack.Lua, -4);
    }
}
