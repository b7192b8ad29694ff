/*
 * Maps script names to C# types through a dictionary built once from exported types, and finds the
 * member behind a bound overload by comparing names through reflection.
 */
using System.Reflection;

namespace Qorr.Tests;

/// <summary>Leads from the names in the bindings' signatures back to what C# declares.</summary>
internal static class BoundTypes
{
    public static Assembly[] Assemblies { get; } = [typeof(Layers).Assembly, typeof(SceneObject).Assembly, typeof(LuaState).Assembly];

    /// <summary>
    /// Must stay below Assemblies, as static initializers run in textual order. Two types sharing a
    /// script name make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, Type> ByName { get; } =
        Assemblies.SelectMany(assembly => assembly.GetExportedTypes()).ToDictionary(LuaClass.NameOf);

    /// <summary>Null for a type that is not ours, and for Lua's own.</summary>
    public static Type? Named(string scriptName) => ByName.GetValueOrDefault(scriptName);

    /// <summary>
    /// Includes non-public types, and the type itself when concrete.
    /// </summary>
    public static Type[] ConcreteKindsOf(Type type) =>
        [.. Assemblies.SelectMany(assembly => assembly.GetTypes()).Where(kind => !kind.IsAbstract && kind.IsAssignableTo(type))];

    public static MemberInfo? DeclarationOf(LuaClass bound, LuaMember member, LuaOverload overload)
    {
        // "New" means a constructor unless the type has a public member called that.
        string name = member.Name == "New" && bound.Type.GetMember("New") is [] ? ConstructorInfo.ConstructorName : member.Name;
        MemberInfo[] named = bound.Type.GetMember(
            name.StartsWith("add_", StringComparison.Ordinal) ? name["add_".Length..] : name,
            BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        string[] passed = [.. overload.Parameters.Select(parameter => parameter.Name).Where(parameter => parameter != "self")];
        // Out parameters are left out, so (key, out value) matches an overload passing only key.
        // Non-methods match on name alone.
        return named.OrderBy(candidate => candidate.MetadataToken).FirstOrDefault(candidate => candidate is not MethodBase method
            || method.GetParameters().Where(parameter => !parameter.IsOut).Select(parameter => parameter.Name).SequenceEqual(passed));
    }
}
