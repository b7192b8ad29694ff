namespace Qorr.Lua;

/// <summary>
/// The last error of the functions whose last call for an event or a callback failed, by the member that each was given to.
/// A script may hand the same function anew to a one-shot call, as a new reference each time, which cannot keep it; a
/// reference that C# keeps remembers its own.
/// </summary>
internal sealed class LuaFailures
{
    /// <summary>Beyond this many, all are forgotten: each is kept from collection, and fresh closures that fail would pile up.</summary>
    private const int Limit = 8;

    // The kept reference keeps its function, so the function's address cannot have gone to another.
    private readonly Dictionary<(nint Function, string? Occasion), (LuaFunction Kept, string Error)> m_Failing = [];

    /// <summary>Notes the failure, and gives whether it differs from the last one of the function at that member.</summary>
    public bool IsNew(LuaFunction function, string error)
    {
        (nint, string?) key = (function.Address, function.Occasion);
        if (m_Failing.TryGetValue(key, out (LuaFunction Kept, string Error) last) && last.Error == error)
        {
            return false;
        }

        if (m_Failing.Count >= Limit)
        {
            m_Failing.Clear();
        }

        m_Failing[key] = (function, error);
        return true;
    }

    public void RanToItsEnd(LuaFunction function)
    {
        if (m_Failing.Count > 0)
        {
            m_Failing.Remove((function.Address, function.Occasion));
        }
    }
}
