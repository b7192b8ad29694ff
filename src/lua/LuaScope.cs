using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>One visit of C# to a state. It begins with the traceback handler pushed, and leaves the stack as it was.</summary>
internal readonly ref struct LuaScope
{
    private const int ErrorInErrorHandling = 5;
    private const int AllResults = -1;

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
        if (lua_status(Stack.Lua) == ErrorInErrorHandling)
        {
            RunApart(arguments, results);
        }
        else if (lua_pcall(Stack.Lua, arguments, results, m_Top + 1) != 0)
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

    /// <summary>
    /// While an error's handler runs, as when a script's handler calls the client and the client calls a function back, the
    /// machine would turn the function's error into "error in error handling": the runtime calls it apart, and gives true
    /// and its results or false and the error.
    /// </summary>
    private void RunApart(int arguments, int results)
    {
        nint lua = Stack.Lua;
        int function = lua_gettop(lua) - arguments;
        Stack.PushSlot(LuaSlot.CallApart);
        lua_insert(lua, function);
        if (lua_pcall(lua, arguments + 1, AllResults, 0) != 0)
        {
            throw Failure();
        }

        if (lua_toboolean(lua, function) == 0)
        {
            lua_settop(lua, function + 1);
            throw Failure();
        }

        lua_remove(lua, function);
        lua_settop(lua, function - 1 + results);
    }

    private LuaException Failure() => new(Stack.TypeAt(-1) == LuaType.String ? Stack.ReadString(Stack.Top) : "error in Lua");
}
