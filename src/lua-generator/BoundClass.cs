namespace Qorr.Lua.Generator;

/// <summary>A class as scripts will see it.</summary>
/// <param name="Name">Its name in Lua.</param>
/// <param name="Code">Its name in generated code.</param>
internal sealed record BoundClass(string Name, string Code, bool IsEnum, IReadOnlyList<BoundMember> Members);
