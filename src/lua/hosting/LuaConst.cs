/// <summary>Where the binding layer looks for loose Lua files when no host has installed a file reader.</summary>
public static class LuaConst
{
    public static readonly string luaDir = DataPath + "/Qorr/Lua";
    public static readonly string bindingDir = DataPath + "/Third/Qorr.Lua/Lua";
    public static readonly string osDir = "Android";
    public static readonly string luaResDir = $"{Application.DataFolder}/{osDir}/Lua";
    public static readonly string zbsDir = luaResDir + "/mobdebug/";
    public static bool openLuaSocket = true;
    public static bool openLuaDebugger;

    private static string DataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
}
