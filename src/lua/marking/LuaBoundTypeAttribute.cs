namespace Qorr.Lua;

/// <summary>Does what <see cref="LuaBoundAttribute"/> does for a type of another assembly, such as the engine.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaBoundTypeAttribute(Type type, params string[] members) : Attribute
{
    public Type Type { get; } = type;

    public IReadOnlyList<string> Members { get; } = members;
}
