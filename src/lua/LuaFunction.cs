namespace Qorr.Lua;

/// <summary>
/// A Lua function that C# can call. An error in it is thrown as a <see cref="LuaException"/>. Once the reference is
/// released or its state is closed, a call does nothing, so a callback may safely outlive its script.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index) : base(stack, index)
    {
    }

    public void Call()
    {
        if (IsHeld)
        {
            using LuaScope call = Begin();
            call.Run(0, 0);
        }
    }

    public void Call<T1>(T1 first)
    {
        if (IsHeld)
        {
            using LuaScope call = Begin();
            call.Stack.Push(first);
            call.Run(1, 0);
        }
    }

    public void Call<T1, T2>(T1 first, T2 second)
    {
        if (IsHeld)
        {
            using LuaScope call = Begin();
            call.Stack.Push(first);
            call.Stack.Push(second);
            call.Run(2, 0);
        }
    }

    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        if (IsHeld)
        {
            using LuaScope call = Begin();
            call.Stack.Push(first);
            call.Stack.Push(second);
            call.Stack.Push(third);
            call.Run(3, 0);
        }
    }

    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (IsHeld)
        {
            using LuaScope call = Begin();
            call.Stack.Push(first);
            call.Stack.Push(second);
            call.Stack.Push(third);
            call.Stack.Push(fourth);
            call.Run(4, 0);
        }
    }

    /// <summary>Calls with any number of arguments. (<c>Call</c> passes an array as one table.)</summary>
    public void CallWith(params ReadOnlySpan<object?> arguments) => Invoke<bool>(arguments);

    /// <summary>Calls the function and gives its first result.</summary>
    public TResult Invoke<TResult>(params ReadOnlySpan<object?> arguments)
    {
        if (!IsHeld)
        {
            return default!;
        }

        using LuaScope call = Begin();
        foreach (object? argument in arguments)
        {
            call.Stack.PushAny(argument);
        }

        call.Run(arguments.Length, 1);
        return call.Result<TResult>();
    }

    private LuaScope Begin()
    {
        LuaScope scope = State.Enter();
        Push(scope.Stack);
        return scope;
    }
}
