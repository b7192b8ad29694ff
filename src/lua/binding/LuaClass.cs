namespace Qorr.Lua;

/// <summary>A bound class or enumeration. Generated code describes it when it is first asked about, and not before.</summary>
public sealed unsafe class LuaClass(string name, bool isEnum, delegate*<LuaClass, Type> describe)
{
    private readonly delegate*<LuaClass, Type> m_Describe = describe;
    private readonly List<LuaMember> m_Members = [];
    private Type? m_Type;

    /// <summary>The name by which scripts know it, such as "Qorr.FileDownloader.Request".</summary>
    public string Name { get; } = name;

    public bool IsEnum { get; } = isEnum;

    public Type Type
    {
        get
        {
            lock (m_Members)
            {
                return m_Type ??= m_Describe(this);
            }
        }
    }

    /// <summary>An enumeration has none: its values are those of its <see cref="Type"/>.</summary>
    public IReadOnlyList<LuaMember> Members
    {
        get
        {
            _ = Type;
            return m_Members;
        }
    }

    public static string NameOf(Type type) => type.ToString().Replace('+', '.');

    /// <summary>For generated code, which adds the forms of one member one after the other.</summary>
    public void Add(
        LuaMemberKind kind, string member, delegate*<LuaStack, void> body, string signature, string results,
        Type?[]? objectTypes = null)
    {
        if (m_Members is not [.., var last] || last.Name != member || last.Kind != kind)
        {
            m_Members.Add(new LuaMember(Name, member, kind));
        }

        m_Members[^1].Add(new LuaOverload(body, signature, results, objectTypes ?? []));
    }

    public override string ToString() => Name;
}
