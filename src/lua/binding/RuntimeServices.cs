/*
 * Lists the C# functions that the Lua runtime may call, each under a name. A body reads its
 * arguments from stack index 1 up, pushes its results and returns how many it pushed, so the two
 * must agree.
 */
namespace Qorr.Lua;

/// <summary>What runtime.lua asks of C#.</summary>
internal static class RuntimeServices
{
    public static (string Name, Func<LuaStack, int> Body)[] All { get; } =
    [
        ("print", Print),
        ("logError", LogError),
        ("readFile", ReadFile),
        ("members", stack => stack.State.Classes.PushMembers(stack, stack.ReadString(1))),
        ("forget", Forget),
        ("toString", ToText),
        ("isGone", IsGone),
        ("isWait", IsWait),
    ];

    private static int Print(LuaStack stack)
    {
        Log.Info(stack.ReadString(1));
        return 0;
    }

    private static int LogError(LuaStack stack)
    {
        Log.Error(stack.ReadString(1));
        return 0;
    }

    private static int ReadFile(LuaStack stack)
    {
        // A file that is not found comes back as null and reaches the script as nil.
        stack.PushAny(LuaFileReader.Instance.ReadFile(stack.ReadString(1)));
        return 1;
    }

    private static int Forget(LuaStack stack)
    {
        // Passes the address of the userdata itself, where the functions below look up the object
        // behind it.
        stack.State.Objects.Forget(LuaApi.lua_touserdata(stack.Lua, 1));
        return 0;
    }

    private static int ToText(LuaStack stack)
    {
        // The fallback covers both a missing object and a ToString that gives null.
        stack.PushString(stack.State.Objects.Find(stack, 1)?.ToString() ?? "");
        return 1;
    }

    private static int IsWait(LuaStack stack)
    {
        stack.PushBoolean(stack.State.Objects.Find(stack, 1) is WaitObject);
        return 1;
    }

    private static int IsGone(LuaStack stack)
    {
        stack.PushBoolean(LuaObjects.IsGone(stack.State.Objects.Find(stack, 1)));
        return 1;
    }
}
