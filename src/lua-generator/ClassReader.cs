/*
 * Decides which public members of one type scripts get, and has each bound. Read drives it: Choose
 * collects symbols from the type and its bases, and Bind passes each to a MemberBinder. A member
 * that cannot be bound becomes a problem and the rest go on, so Problems is complete once Read has
 * returned.
 */
using Microsoft.CodeAnalysis;

namespace Qorr.Lua.Generator;

/// <summary>Chooses the members of a marked type that scripts get.</summary>
internal sealed class ClassReader(INamedTypeSymbol type, HashSet<string> names, Location? mark)
{
    private const string Constructor = "New";

    private readonly List<(string Message, Location? Place)> m_Problems = [];

    public IReadOnlyList<(string Message, Location? Place)> Problems => m_Problems;

    public BoundClass Read()
    {
        bool isEnum = type.TypeKind == TypeKind.Enum;
        List<BoundMember> members = [];
        if (type.IsGenericType)
        {
            m_Problems.Add(($"{type} is generic: mark the classes that derive from it, which get its members", mark));
        }
        else if (!isEnum)
        {
            ISymbol[] chosen = [.. Choose()];
            members.AddRange(chosen.SelectMany(Bind));
            // Names are compared with what was chosen, so naming a hidden member, or New on an
            // abstract class, is reported as well.
            m_Problems.AddRange(names.Except(chosen.Select(ScriptName)).Select(name => ($"{type} has no public member {name}", mark)));
        }

        // A generic type has no members here and goes by object, as its own name would need type
        // arguments.
        return new BoundClass(type.ScriptName(), type.IsGenericType ? "object" : type.Code(), isEnum, members);
    }

    private static string ScriptName(ISymbol member) =>
        member is IMethodSymbol { MethodKind: MethodKind.Constructor } ? Constructor : member.Name;

    /// <summary>What a member has in common with the one of a base that it hides or overrides.</summary>
    private static string Identity(ISymbol member) => member is IMethodSymbol method
        ? $"{method.Name}`{method.Arity}"
            + string.Concat(method.Parameters.Select(parameter => $",{parameter.RefKind} {parameter.Type.Code()}"))
        : member.Name;

    private static bool IsPlatform(INamedTypeSymbol type) => type.ScriptName().Split('.')[0] is "System" or "Engine";

    private IEnumerable<ISymbol> Choose()
    {
        // Without names, the walk up the bases stops at the first platform class, though a marked
        // platform type still gives its own members. With names, the whole chain is searched.
        IEnumerable<INamedTypeSymbol> owners =
            type.SelfAndBases().TakeWhile((owner, depth) => depth == 0 || names.Count > 0 || !IsPlatform(owner));
        // Owners run from the derived class upwards, so First keeps the most derived of alike
        // members. The hidden mark is tested after grouping; tested earlier, a hidden override
        // would let the base's version through.
        ISymbol[] visible =
        [
            .. owners
                .SelectMany(owner => owner.GetMembers())
                .Where(member => member.DeclaredAccessibility == Accessibility.Public && IsMember(member))
                .Where(member => names.Count > 0 ? names.Contains(ScriptName(member)) : !IsPlumbing(member))
                .GroupBy(Identity, (_, alike) => alike.First())
                .Where(member => !member.HasAttribute("LuaHiddenAttribute")),
        ];

        // The engine makes its own objects, and an instance of a class without instance members is of no use.
        bool constructs = !type.IsAbstract && !visible.Any(member => member.Name == Constructor) && (names.Count > 0
            || (visible.Any(member => !member.IsStatic && !member.IsImplicitlyDeclared)
                && !type.SelfAndBases().Any(owner => owner.ScriptName() == "Engine.EngineObject")));
        return visible.Where(member => constructs || member is not IMethodSymbol { MethodKind: MethodKind.Constructor });
    }

    /// <summary>
    /// Constructors are not inherited, so a base's are refused. Ordinary leaves out accessors and
    /// operators, which are methods too.
    /// </summary>
    private bool IsMember(ISymbol member) => member switch
    {
        IMethodSymbol { MethodKind: MethodKind.Constructor } => SymbolEqualityComparer.Default.Equals(member.ContainingType, type),
        IMethodSymbol method => method.MethodKind == MethodKind.Ordinary && method.CanBeReferencedByName,
        _ => member is IPropertySymbol or IFieldSymbol or IEventSymbol,
    };

    private static bool IsPlumbing(ISymbol member) =>
        member is IMethodSymbol { Name: "Equals" or "GetHashCode" or "Deconstruct" }
            or IMethodSymbol { Name: "ToString", IsImplicitlyDeclared: true };

    private IEnumerable<BoundMember> Bind(ISymbol member)
    {
        try
        {
            // Spread into an array inside the try, because BindValue is a lazy iterator and would
            // otherwise throw after the catch is left behind.
            return [.. new MemberBinder(type, member).Bind()];
        }
        catch (UnbindableException unbindable)
        {
            // A member inherited from a compiled assembly has no source, so its error is placed at
            // the mark.
            Location? place = member.Locations.FirstOrDefault(location => location.IsInSource) ?? mark;
            m_Problems.Add(($"{member} cannot be bound: {unbindable.Message}. Change it, or mark it [LuaHidden]", place));
            return [];
        }
    }
}
