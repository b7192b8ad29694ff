namespace Qorr.Lua;

/// <summary>
/// Gives scripts a type under its namespaced name: the named members, or with no names every public member that is not
/// <see cref="LuaHiddenAttribute"/>, including those inherited from bases outside the engine. "New" names the constructors.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface,
    Inherited = false)]
public sealed class LuaBoundAttribute(params string[] members) : Attribute
{
    public IReadOnlyList<string> Members { get; } = members;
}
