/*
 * Describes one argument and spells it as a signature does, for example "count?: integer" when
 * optional.
 */
namespace Qorr.Lua.Generator;

/// <summary>An argument that a script passes.</summary>
internal sealed record BoundParameter(string Name, Conversion Type, bool HasDefault = false, bool IsVariadic = false)
{
    public string Declaration => $"{(IsVariadic ? "..." : "")}{Name}{(HasDefault || Type.TakesNil ? "?" : "")}: {Type.ScriptType}";
}
