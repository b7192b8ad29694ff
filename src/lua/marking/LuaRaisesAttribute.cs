namespace Qorr.Lua;

/// <summary>
/// Lets the error of a script's function given for this parameter reach the C# code that calls it, which reports the
/// failure in words of its own. Without it, a callback that returns nothing logs its error and gives it to nobody.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class LuaRaisesAttribute : Attribute;
