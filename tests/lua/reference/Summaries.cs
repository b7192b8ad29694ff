/*
 * Finds the documentation of a reflected member by rebuilding the ID under which the XML file
 * lists it. The index is filled once from the XML file beside each assembly; Find then turns a
 * member into its ID through IdOf, and TextOf flattens the element found to one line. A member
 * without an entry gives empty text, so a wrongly built ID shows as a missing summary and not as
 * an error.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Qorr.Tests;

/// <summary>The summaries of types and members, from the documentation files that the compiler writes.</summary>
internal sealed class Summaries(IEnumerable<Assembly> assemblies)
{
    /// <summary>
    /// A missing XML file or an ID that occurs twice throws here, while the object is built.
    /// </summary>
    private readonly Dictionary<string, XElement> m_ById = assemblies
        .SelectMany(assembly => XDocument.Load(Path.ChangeExtension(assembly.Location, ".xml")).Descendants("member"))
        .ToDictionary(member => member.Attribute("name")!.Value);

    /// <summary>One line of plain text, which is empty where there is no summary.</summary>
    public string Of(MemberInfo? member) => TextOf(Find(member)?.Element("summary"));

    /// <inheritdoc cref="Of(MemberInfo?)"/>
    public string OfParameter(MemberInfo? member, string name) =>
        TextOf(Find(member)?.Elements("param").FirstOrDefault(parameter => parameter.Attribute("name")!.Value == name));

    /// <summary>
    /// Line breaks and indentation become single spaces, so "a\n    b" gives "a b".
    /// </summary>
    private static string TextOf(XElement? element) =>
        string.Join(' ', string.Concat(element?.Nodes().Select(TextOfNode) ?? []).Split('\n', StringSplitOptions.TrimEntries)).Trim();

    /// <summary>
    /// An empty element with a target gives the last part of its name: "M:A.B.Run(System.Int32)"
    /// becomes "Run".
    /// </summary>
    private static string TextOfNode(XNode node) => node switch
    {
        XElement { FirstAttribute: { } target, IsEmpty: true } => target.Value.Split('(', '`')[0].Split('.', ':')[^1],
        XElement element => element.Value,
        _ => (node as XText)?.Value ?? "",
    };

    private static string IdOf(MemberInfo member)
    {
        if (member is Type type)
        {
            return $"T:{type.FullName!.Replace('+', '.')}";
        }

        // A member of a generic base is documented as it is declared, without the type arguments.
        Type owner = member.DeclaringType!.IsGenericType ? member.DeclaringType.GetGenericTypeDefinition() : member.DeclaringType;
        // The parameters come from the generic definition, where one of type T is still T and is
        // written `0.
        string parameters = (owner.GetMemberWithSameMetadataDefinitionAs(member) as MethodBase)?.GetParameters() is [_, ..] all
            ? $"({string.Join(',', all.Select(parameter => IdOfParameter(parameter.ParameterType)))})"
            : "";
        // The first letter of Method, Property, Field or Event is the prefix, but Constructor
        // would give C.
        char kind = member is ConstructorInfo ? 'M' : member.MemberType.ToString()[0];
        return $"{kind}:{IdOf(owner)[2..]}.{member.Name.Replace('.', '#')}{parameters}";
    }

    private static string IdOfParameter(Type type) => type switch
    {
        { HasElementType: true } => IdOfParameter(type.GetElementType()!) + (type.IsByRef ? "@" : "[]"),
        { IsGenericParameter: true } => $"`{type.GenericParameterPosition}",
        { IsGenericType: true } =>
            $"{LuaClass.NameOf(type).Split('`')[0]}{{{string.Join(',', type.GenericTypeArguments.Select(IdOfParameter))}}}",
        _ => LuaClass.NameOf(type),
    };

    private XElement? Find(MemberInfo? member)
    {
        XElement? found = member is null ? null : m_ById.GetValueOrDefault(IdOf(member));
        // Follows cref from entry to entry; a target outside the index ends the search with null.
        while (found?.Element("inheritdoc")?.Attribute("cref") is { } source)
        {
            found = m_ById.GetValueOrDefault(source.Value);
        }

        return found;
    }
}
