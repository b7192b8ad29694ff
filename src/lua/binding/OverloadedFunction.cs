using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>A bound member with several forms, or with a variable number of arguments. Runs the form that fits best.</summary>
internal sealed unsafe class OverloadedFunction(LuaState state, LuaMember member) : NativeFunction(state)
{
    private readonly LuaOverload[] m_Overloads = [.. member.Overloads];
    private LuaOverload? m_Chosen;

    protected override string Name => member.FullName;

    protected override int Invoke(LuaStack stack)
    {
        LuaOverload overload = m_Chosen = Choose(stack);
        if (OverloadFit.Spreads(overload, stack))
        {
            PackRest(stack, overload.ParameterCount);
        }

        stack.SetTop(overload.ParameterCount);
        stack.PushBoolean(true);
        overload.Body(stack);
        return overload.ResultCount;
    }

    protected override string DescribeArgument(int index) => m_Chosen!.DescribeArgument(index);

    private static void PackRest(LuaStack stack, int first)
    {
        int count = Math.Max(stack.Top - first + 1, 0);
        stack.SetTop(first - 1 + count);
        lua_createtable(stack.Lua, count, 0);
        lua_insert(stack.Lua, first);
        for (int i = count; i > 0; i--)
        {
            lua_rawseti(stack.Lua, first, i);
        }

        // A table's length stops at a nil: the count keeps those at the end, and the rest, from the values in between.
        stack.PushSlot(LuaSlot.Count);
        lua_pushnumber(stack.Lua, count);
        lua_rawset(stack.Lua, first);
    }

    private LuaOverload Choose(LuaStack stack)
    {
        LuaOverload? best = null;
        int bestScore = int.MinValue;
        foreach (LuaOverload overload in m_Overloads)
        {
            if (OverloadFit.Score(overload, stack) is { } score && score > bestScore)
            {
                (best, bestScore) = (overload, score);
            }
        }

        return best ?? OnlyCandidate(stack.Top) ?? throw NoFit(stack);
    }

    /// <summary>When the number of arguments leaves one form, running it names the argument that is wrong.</summary>
    private LuaOverload? OnlyCandidate(int count) =>
        m_Overloads.Where(overload => overload.ParameterCount == count || overload.IsVariadic).ToArray() is [var only] ? only : null;

    private ArgumentException NoFit(LuaStack stack)
    {
        string expected = string.Join(" or ", m_Overloads.Select(overload => $"({overload.Signature})"));
        string given = string.Join(", ", Enumerable.Range(1, stack.Top).Select(stack.Describe));
        return new ArgumentException($"expected {expected}, got ({given})");
    }
}
