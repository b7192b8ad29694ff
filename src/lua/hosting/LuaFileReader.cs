namespace Qorr.Lua;

/// <summary>Reads every Lua file that is run or required. This one reads loose files; a host installs its own.</summary>
public class LuaFileReader
{
    public static LuaFileReader Instance { get; set; } = new();

    /// <summary>Gives null when there is no such file.</summary>
    public virtual byte[]? ReadFile(string fileName)
    {
        string? path = new[] { LuaConst.luaResDir, LuaConst.luaDir, LuaConst.bindingDir }
            .Select(folder => $"{folder}/{fileName}")
            .FirstOrDefault(File.Exists);
        return path is not null ? File.ReadAllBytes(path) : fileName == LuaStartup.FileName ? LuaStartup.Source : null;
    }
}
