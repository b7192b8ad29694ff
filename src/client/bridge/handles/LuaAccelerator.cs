using Qorr;

namespace Tarnel;

/// <summary>The conventions of the script boundary: the no-handle value, flags as integers, and the scripts' error hook.</summary>
public static class LuaAccelerator
{
    public const int NULL = 0;

    private static bool s_IsReporting;

    public static bool intToBool(int flag) => flag != 0;

    public static int boolToInt(bool flag) => flag ? 1 : 0;

    /// <summary>
    /// Passes a text to the Lua function "logError", or to the log when it cannot get there. A report that the function
    /// itself brings about goes to the log, or a function that misuses a handle would call itself until calls nest too deeply.
    /// </summary>
    public static void LogError(string text)
    {
        if (s_IsReporting)
        {
            Log.Error(text);
            return;
        }

        s_IsReporting = true;
        try
        {
            if (LuaManager.Singleton()?.TryCallFunction("logError", text, logMiss: false) is not true)
            {
                Log.Error(text);
            }
        }
        finally
        {
            s_IsReporting = false;
        }
    }
}
