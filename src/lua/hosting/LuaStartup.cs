namespace Qorr.Lua;

/// <summary>The binding layer's own start-up file. It is read like any other script, so a package must carry it.</summary>
public static class LuaStartup
{
    public const string FileName = "qorr_startup.lua";

    public static byte[] Source => ReadEmbedded("builtin/lua/" + FileName);

    internal static byte[] ReadEmbedded(string name)
    {
        using Stream stream = typeof(LuaStartup).Assembly.GetManifestResourceStream(name)!;
        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
