namespace Qorr.Lua;

/// <summary>
/// A Lua function that C# can call. An error in it is thrown as a <see cref="LuaException"/>, except by the calls for events
/// and callbacks (<see cref="TryCall()"/>), which log it. Once the reference is released or its state is closed, a call
/// does nothing, so a callback may safely outlive its script.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    private string? m_LastFailure;

    internal LuaFunction(LuaStack stack, int index) : base(stack, index)
    {
    }

    /// <summary>The bound member that the script gave the function to, or the global that it was found under.</summary>
    public string? Occasion { get; internal set; }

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

    /// <summary>
    /// Calls the function for an event or a callback, where one script's failure must not keep C# and the other handlers
    /// from going on. A failure is logged with the function's place and <see cref="Occasion"/>, and gives false. A failure
    /// with the error of the last one of that function at that occasion, as a broken handler of every frame's event has, or
    /// one given anew to a one-shot call of every frame, is not logged again.
    /// </summary>
    public bool TryCall() => Try(0, static (function, _) => function.Call());

    /// <inheritdoc cref="TryCall()"/>
    public bool TryCall<T1>(T1 first) => Try(first, static (function, a) => function.Call(a));

    /// <inheritdoc cref="TryCall()"/>
    public bool TryCall<T1, T2>(T1 first, T2 second) =>
        Try((first, second), static (function, a) => function.Call(a.first, a.second));

    /// <inheritdoc cref="TryCall()"/>
    public bool TryCall<T1, T2, T3>(T1 first, T2 second, T3 third) =>
        Try((first, second, third), static (function, a) => function.Call(a.first, a.second, a.third));

    /// <inheritdoc cref="TryCall()"/>
    public bool TryCall<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth) =>
        Try((first, second, third, fourth), static (function, a) => function.Call(a.first, a.second, a.third, a.fourth));

    /// <inheritdoc cref="TryCall()"/>
    public bool TryCallWith(params object?[] arguments) => Try(arguments, static (function, a) => function.CallWith(a));

    /// <summary>Asks for an answer as <see cref="TryCall()"/> calls: a failure is logged, and gives false.</summary>
    public bool TryInvoke<TResult>(out TResult? result, params object?[] arguments)
    {
        TResult? answer = default;
        bool answered = Try(arguments, (function, a) => answer = function.Invoke<TResult>(a));
        result = answer;
        return answered;
    }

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

    /// <summary>A script's error, or calls between Lua and C# nested too deeply, which a script's recursion causes.</summary>
    private static bool IsScriptFailure(Exception failure) => failure is LuaException or InvalidOperationException;

    private bool Try<TArguments>(TArguments arguments, Action<LuaFunction, TArguments> call)
    {
        try
        {
            call(this, arguments);
            m_LastFailure = null;
            State.Failures.RanToItsEnd(this);
            return true;
        }
        catch (Exception failure) when (IsScriptFailure(failure))
        {
            string error = failure.Message.Split("\nstack traceback:")[0];
            if (error != m_LastFailure && State.Failures.IsNew(this, error))
            {
                Log.Error($"{Occasion ?? "A callback"}: the function at {Place()} failed: {failure.Message}");
            }

            m_LastFailure = error;
            return false;
        }
    }

    /// <summary>Where the function was defined, as file and line.</summary>
    private string Place()
    {
        try
        {
            return IsHeld ? State.Report(() => State.Runtime("placeOf").Invoke<string>(this)) : "? (its state has closed)";
        }
        catch (Exception failure) when (IsScriptFailure(failure))
        {
            return "?";
        }
    }

    private LuaScope Begin()
    {
        LuaScope scope = State.Enter();
        Push(scope.Stack);
        return scope;
    }
}
