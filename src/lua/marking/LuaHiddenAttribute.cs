namespace Qorr.Lua;

/// <summary>Keeps one public member, or one overload, of a bound type from scripts.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event)]
public sealed class LuaHiddenAttribute : Attribute;
