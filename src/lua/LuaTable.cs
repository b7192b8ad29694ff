/*
 * Reads and writes one table in short visits to its state: Begin enters and pushes the table, the
 * accessor works at the top of the stack, and disposing the scope restores it.
 */
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>A Lua table that C# holds. Access is raw: no metamethod runs.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index)
    {
    }

    public int Length
    {
        get
        {
            using LuaScope scope = Begin();
            return (int)lua_objlen(scope.Stack.Lua, -1);
        }
    }

    public T Get<T>(object key)
    {
        using LuaScope scope = Begin();
        scope.Stack.PushAny(key);
        lua_rawget(scope.Stack.Lua, -2);
        return scope.Result<T>();
    }

    public void Set<T>(object key, T value)
    {
        using LuaScope scope = Begin();
        scope.Stack.SetField(key, value);
    }

    private LuaScope Begin()
    {
        // Checked before Push, which would put nil where the table belongs once the reference is
        // released.
        ObjectDisposedException.ThrowIf(!IsHeld, this);
        LuaScope scope = State.Enter();
        Push(scope.Stack);
        return scope;
    }
}
