namespace Qorr.Lua;

/// <summary>An error raised in a script. The message gives file, line and the script's traceback.</summary>
public sealed class LuaException(string message) : Exception(message);
