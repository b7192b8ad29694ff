namespace Qorr.Lua;

/// <summary>
/// Remembers the delegate that was made for a Lua function given to a member, for as long as C# holds that delegate. A
/// function given to "RemoveX" or "remove_X" finds the delegate that "AddX" or "add_X" made of it.
/// </summary>
internal sealed class LuaDelegates
{
    private const int FirstSweep = 64;

    // A live delegate keeps its function, so the function's address cannot have gone to another.
    private readonly Dictionary<(nint Function, Type Type, string? Occasion), WeakReference<Delegate>> m_Made = [];
    private int m_NextSweep = FirstSweep;

    public T Get<T>(LuaStack stack, int index, string? occasion, Func<LuaFunction, T> adapt) where T : Delegate
    {
        occasion = Paired(occasion);
        (nint, Type, string?) key = (LuaApi.lua_topointer(stack.Lua, index), typeof(T), occasion);
        if (m_Made.TryGetValue(key, out WeakReference<Delegate>? made) && made.TryGetTarget(out Delegate? known))
        {
            return (T)known;
        }

        if (m_Made.Count >= m_NextSweep)
        {
            Sweep();
        }

        T adapter = adapt(new LuaFunction(stack, index) { Occasion = occasion });
        m_Made[key] = new WeakReference<Delegate>(adapter);
        return adapter;
    }

    private static string? Paired(string? occasion)
    {
        int member = occasion?.LastIndexOf('.') + 1 ?? 0;
        return occasion switch
        {
            null => null,
            _ when occasion.AsSpan(member).StartsWith("Remove") => $"{occasion[..member]}Add{occasion[(member + 6)..]}",
            _ when occasion.AsSpan(member).StartsWith("remove_") => $"{occasion[..member]}add_{occasion[(member + 7)..]}",
            _ => occasion,
        };
    }

    private void Sweep()
    {
        foreach (((nint, Type, string?) key, WeakReference<Delegate> made) in m_Made)
        {
            if (!made.TryGetTarget(out _))
            {
                m_Made.Remove(key);
            }
        }

        m_NextSweep = FirstSweep + m_Made.Count * 2;
    }
}
