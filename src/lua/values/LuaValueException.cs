namespace Qorr.Lua;

/// <summary>The value at a stack position is not of the kind that C# asked for.</summary>
internal sealed class LuaValueException(int index, string message) : Exception(message)
{
    public int Index { get; } = index;
}
