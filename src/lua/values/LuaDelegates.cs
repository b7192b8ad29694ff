namespace Qorr.Lua;

/// <summary>Remembers the delegate that was made for a Lua function, for as long as C# holds that delegate.</summary>
internal sealed class LuaDelegates
{
    private const int FirstSweep = 64;

    // A live delegate keeps its function, so the function's address cannot have gone to another.
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> m_Made = [];
    private int m_NextSweep = FirstSweep;

    public T Get<T>(LuaStack stack, int index, Func<LuaFunction, T> adapt) where T : Delegate
    {
        (nint, Type) key = (LuaApi.lua_topointer(stack.Lua, index), typeof(T));
        if (m_Made.TryGetValue(key, out WeakReference<Delegate>? made) && made.TryGetTarget(out Delegate? known))
        {
            return (T)known;
        }

        if (m_Made.Count >= m_NextSweep)
        {
            Sweep();
        }

        T adapter = adapt(new LuaFunction(stack, index));
        m_Made[key] = new WeakReference<Delegate>(adapter);
        return adapter;
    }

    private void Sweep()
    {
        foreach (((nint, Type) key, WeakReference<Delegate> made) in m_Made)
        {
            if (!made.TryGetTarget(out _))
            {
                m_Made.Remove(key);
            }
        }

        m_NextSweep = FirstSweep + m_Made.Count * 2;
    }
}
