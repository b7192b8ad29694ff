/*
 * Resolves class names written in content to types that can be instantiated. Register adds
 * assemblies to a shared list that starts with the engine's own, and every search reads that list,
 * so an assembly must be registered before content names its classes. Find goes through a
 * short-name index, built on first use.
 */
using System.Reflection;

namespace Engine;

/// <summary>The classes that content may name: the engine's, and those of the assemblies that the host registers.</summary>
public static class Classes
{
    private static readonly List<Assembly> s_Assemblies = [typeof(Classes).Assembly];
    /// <summary>
    /// Null until Find needs it, and again after Register adds an assembly, since the old index
    /// would lack the new types.
    /// </summary>
    private static ILookup<string, Type>? s_ByShortName;

    internal static IReadOnlyList<Assembly> Assemblies => s_Assemblies;

    internal static IEnumerable<Type> All => s_Assemblies.SelectMany(assembly => assembly.GetTypes());

    public static void Register(params ReadOnlySpan<Assembly> assemblies)
    {
        foreach (Assembly assembly in assemblies)
        {
            if (s_Assemblies.Contains(assembly))
            {
                continue;
            }

            s_Assemblies.Add(assembly);
            s_ByShortName = null;
            foreach (LayerNameAttribute layer in assembly.GetCustomAttributes<LayerNameAttribute>())
            {
                LayerTable.SetName(layer.Layer, layer.Name);
            }
        }
    }

    public static bool HasNamespace(string name) => All.Any(type => type.Namespace == name);

    /// <summary>The component class with a full name, if objects can be given one.</summary>
    public static Type? FindComponent(string fullName) =>
        All.FirstOrDefault(type => FullName(type) == fullName && CanBeMade(type, typeof(Component)));

    /// <summary>The class derived from a base that content names: in full, or by its short name if no other has it.</summary>
    internal static Type Find(ContentValue named, Type baseType)
    {
        string name = named.AsText();
        s_ByShortName ??= All.ToLookup(type => type.Name);
        // The index knows only short names, so "A.B.Door" is looked up as "Door" and its full name
        // compared afterwards.
        Type[] matches = [.. s_ByShortName[name[(name.LastIndexOf('.') + 1)..]].Where(type => CanBeMade(type, baseType))];
        // This goes before the ambiguity check: a full name settles the choice even when several
        // classes share the short one.
        if (Array.Find(matches, type => FullName(type) == name) is { } exact)
        {
            return exact;
        }

        // A dotted name that matched nothing exactly must fail, not fall back to a class of
        // another namespace.
        if (matches.Length > 0 && !name.Contains('.'))
        {
            return matches.Length == 1
                ? matches[0]
                : throw named.Error($"\"{name}\" may be {string.Join(" or ", matches.Select(FullName))}: write it in full.");
        }

        IEnumerable<string> valid =
            All.Where(type => CanBeMade(type, baseType)).SelectMany(type => new[] { type.Name, FullName(type) });
        throw named.Error($"There is no {baseType.Name} class \"{name}\".{Spelling.Suggest(name, valid)}");
    }

    /// <summary>
    /// Climbs the base classes until the name fits or the chain ends at null; interfaces are not
    /// looked at.
    /// </summary>
    internal static bool IsOrExtends(Type? type, string name) =>
        type is not null && (type.Name == name || FullName(type) == name || IsOrExtends(type.BaseType, name));

    /// <summary>
    /// Reflection writes a nested class as "Outer+Inner"; content writes "Outer.Inner".
    /// </summary>
    private static string FullName(Type type) => type.FullName!.Replace('+', '.');

    /// <summary>
    /// Interfaces and static classes count as abstract too, so they are refused here.
    /// </summary>
    private static bool CanBeMade(Type type, Type baseType) =>
        type is { IsAbstract: false, ContainsGenericParameters: false } && type.IsAssignableTo(baseType);
}
