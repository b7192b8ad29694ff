namespace Qorr.Lua;

/// <summary>A name that scripts can call, read or write on a bound class, with all of its forms.</summary>
public sealed class LuaMember
{
    private readonly string m_ClassName;
    private readonly List<LuaOverload> m_Overloads = [];

    internal LuaMember(string className, string name, LuaMemberKind kind)
    {
        m_ClassName = className;
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public string FullName => $"{m_ClassName}.{Name}";

    public LuaMemberKind Kind { get; }

    public IReadOnlyList<LuaOverload> Overloads => m_Overloads;

    internal void Add(LuaOverload overload) => m_Overloads.Add(overload);
}
