namespace Qorr.Lua.Generator;

/// <summary>One overload of a method or constructor, or one accessor of a property, field or event.</summary>
/// <param name="Kind">The name of a <c>LuaMemberKind</c>.</param>
/// <param name="Statements">The C# that reads the arguments from the stack "s", does the work and pushes the results.</param>
internal sealed record BoundMember(
    string Kind, string Name, IReadOnlyList<BoundParameter> Parameters, IReadOnlyList<string> Results, string Statements)
{
    public string Signature => string.Join(", ", Parameters.Select(parameter => parameter.Declaration));
}
