using System.Runtime.InteropServices;
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>
/// C# code that Lua can call. A Lua error that unwound through a managed frame would end the process, so none is raised
/// here: the function returns true and its results, or a failure and its message, and a wrapper in Lua raises that.
/// </summary>
internal abstract unsafe class NativeFunction
{
    private readonly LuaState m_State;
    private GCHandle<NativeFunction> m_Handle;

    protected NativeFunction(LuaState state)
    {
        m_State = state;
        m_Handle = new GCHandle<NativeFunction>(this);
        state.Own(this);
    }

    protected abstract string Name { get; }

    public void Push(LuaStack stack)
    {
        // A number, because the machine has room for only a few ranges of light userdata.
        lua_pushnumber(stack.Lua, GCHandle<NativeFunction>.ToIntPtr(m_Handle));
        lua_pushcclosure(stack.Lua, &Thunk, 1);
    }

    public void Free() => m_Handle.Dispose();

    /// <summary>Leaves true and the results on top of the stack, and returns the number of results.</summary>
    protected abstract int Invoke(LuaStack stack);

    protected virtual string DescribeArgument(int index) => $"argument {index}";

    private string Explain(LuaValueException wrong) => $"{Name}: {DescribeArgument(wrong.Index)}: {wrong.Message}";

    [UnmanagedCallersOnly]
    private static int Thunk(nint lua) => Dispatch(lua);

    // Apart from the thunk, which is compiled once and never optimised by its profile.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Dispatch(nint lua)
    {
        var handle = double.ConvertToIntegerNative<nint>(lua_tonumber(lua, FirstUpvalue));
        NativeFunction function = GCHandle<NativeFunction>.FromIntPtr(handle).Target;
        LuaState state = function.m_State;
        nint caller = state.RunningThread;
        state.RunningThread = lua;
        Exception failure;
        try
        {
            int results = function.Invoke(new LuaStack(state, lua));
            state.RunningThread = caller;
            return results + 1;
        }
        catch (Exception exception)
        {
            failure = exception;
        }

        function.PushFailure(new LuaStack(state, lua), failure);
        state.RunningThread = caller;
        return 2;
    }

    /// <summary>False asks the wrapper to add the caller's file and line; nil passes on an error that has its own.</summary>
    private void PushFailure(LuaStack stack, Exception failure)
    {
        stack.SetTop(0);
        stack.PushAny(failure is LuaException ? null : false);
        stack.PushString(failure switch
        {
            LuaException => failure.Message,
            LuaValueException wrong => Explain(wrong),
            _ => $"{Name}: {failure.Message} ({failure.GetType().Name})",
        });
    }
}
