using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>Keeps a Lua value from collection until it is disposed, C# drops it or its state is closed.</summary>
public abstract class LuaReference : IDisposable
{
    private const int Released = 0;

    private int m_Reference;

    private protected LuaReference(LuaStack stack, int index)
    {
        State = stack.State;
        Address = lua_topointer(stack.Lua, index);
        lua_pushvalue(stack.Lua, index);
        m_Reference = luaL_ref(stack.Lua, Registry);
        State.ReferenceCount++;
    }

    ~LuaReference() => Release();

    /// <summary>The same for all references to one value.</summary>
    public nint Address { get; }

    internal bool IsHeld => m_Reference != Released && !State.IsClosed;

    private protected LuaState State { get; }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    public override bool Equals(object? obj) => obj is LuaReference other && other.State == State && other.Address == Address;

    public override int GetHashCode() => Address.GetHashCode();

    /// <summary>Pushes nil for a reference that was released or belongs to another state.</summary>
    internal void Push(LuaStack stack)
    {
        if (m_Reference != Released && stack.State == State)
        {
            lua_rawgeti(stack.Lua, Registry, m_Reference);
        }
        else
        {
            lua_pushnil(stack.Lua);
        }
    }

    private void Release()
    {
        if (IsHeld)
        {
            State.Drop(m_Reference);
        }

        m_Reference = Released;
    }
}
