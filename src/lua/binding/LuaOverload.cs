namespace Qorr.Lua;

/// <summary>One form of a bound member: the generated code that runs it, and what it takes and gives.</summary>
public sealed unsafe class LuaOverload
{
    private const string Separator = ", ";

    private readonly Type?[] m_ObjectTypes;

    internal LuaOverload(delegate*<LuaStack, void> body, string signature, string results, Type?[] objectTypes)
    {
        Body = body;
        Signature = signature;
        Results = results;
        m_ObjectTypes = objectTypes;
        ParameterCount = Count(signature);
        ResultCount = Count(results);
        IsVariadic = signature.Contains("...", StringComparison.Ordinal);
    }

    /// <summary>Such as "self: Qorr.Thing, name: string, depth?: integer, ...rest: any[]".</summary>
    public string Signature { get; }

    /// <summary>Such as "boolean, string?".</summary>
    public string Results { get; }

    public LuaParameter[] Parameters =>
        field ??= [.. Signature.Split(Separator, StringSplitOptions.RemoveEmptyEntries).Select(Parse)];

    /// <summary>Whether the items of the last parameter may be passed one by one.</summary>
    public bool IsVariadic { get; }

    internal delegate*<LuaStack, void> Body { get; }

    internal int ParameterCount { get; }

    internal int ResultCount { get; }

    /// <summary>A letter for each parameter: "v" for a vector whose fields the wrapper passes too, "a" for any other.</summary>
    internal string Shape => Signature.Contains("Vector3", StringComparison.Ordinal)
        ? string.Concat(Parameters.Select(parameter => parameter is { Type: "Vector3", IsOptional: false } ? 'v' : 'a'))
        : new string('a', ParameterCount);

    /// <summary>Counts as a script's author does, for whom the object before the colon is no argument.</summary>
    internal string DescribeArgument(int index)
    {
        if (index < 1 || index > ParameterCount)
        {
            return $"argument {index}";
        }

        int position = Parameters[0].Name == "self" ? index - 1 : index;
        return position == 0 ? "self" : $"argument {position} ({Parameters[index - 1].Name})";
    }

    private static int Count(string list) => list.Length == 0 ? 0 : list.AsSpan().Count(Separator) + 1;

    private LuaParameter Parse(string text, int position)
    {
        string[] parts = text.Split(": ");
        return new LuaParameter(
            parts[0].Trim('.', '?'), parts[1], parts[0].EndsWith('?'), m_ObjectTypes.ElementAtOrDefault(position));
    }
}
