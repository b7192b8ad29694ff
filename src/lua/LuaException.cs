namespace Qorr.Lua;

/// <summary>An error raised in a script. The message gives file, line and the script's traceback.</summary>
public sealed class LuaException(string message) : Exception(message)
{
    /// <summary>None: the frames that entered Lua would only bury the script's own.</summary>
    public override string? StackTrace => null;
}
