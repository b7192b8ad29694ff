namespace Qorr.Lua.Generator;

/// <summary>Says why a member has no form in Lua.</summary>
internal sealed class UnbindableException(string reason) : Exception(reason);
