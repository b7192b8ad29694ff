namespace Qorr.Lua;

/// <summary>A function that reads any number of arguments from the stack itself.</summary>
internal sealed class HandwrittenFunction(LuaState state, string name, Func<LuaStack, int> body) : NativeFunction(state)
{
    protected override string Name => name;

    protected override int Invoke(LuaStack stack)
    {
        int results = body(stack);
        stack.PushBoolean(true);
        LuaApi.lua_insert(stack.Lua, -results - 1);
        return results;
    }
}
