using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>One visit of C# to a state. It begins with the traceback handler pushed, and leaves the stack as it was.</summary>
internal readonly ref struct LuaScope
{
    private readonly int m_Top;

    public LuaScope(LuaStack stack)
    {
        Stack = stack;
        m_Top = stack.Top;
        stack.PushSlot(LuaSlot.Traceback);
    }

    public LuaStack Stack { get; }

    /// <summary>Calls the function that lies under its arguments, protected.</summary>
    public void Run(int arguments, int results)
    {
        if (lua_pcall(Stack.Lua, arguments, results, m_Top + 1) != 0)
        {
            throw Failure();
        }
    }

    /// <summary>Compiles a chunk and pushes it.</summary>
    public void Load(ReadOnlySpan<byte> code, string fileName)
    {
        if (luaL_loadbuffer(Stack.Lua, code, (nuint)code.Length, System.Text.Encoding.UTF8.GetBytes($"@{fileName}\0")) != 0)
        {
            throw Failure();
        }
    }

    /// <summary>Reads the value on top of the stack.</summary>
    public T Result<T>()
    {
        try
        {
            return Stack.Read<T>(Stack.Top);
        }
        catch (LuaValueException wrong)
        {
            throw new LuaException($"wrong value from Lua: {wrong.Message}");
        }
    }

    public void Dispose()
    {
        Stack.SetTop(m_Top);
        Stack.State.Leave();
    }

    private LuaException Failure() => new(Stack.TypeAt(-1) == LuaType.String ? Stack.ReadString(Stack.Top) : "error in Lua");
}
