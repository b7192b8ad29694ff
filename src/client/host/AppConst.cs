namespace Qorr;

/// <summary>Constants of the build, and three values that the scripts keep here.</summary>
[LuaBound(nameof(LuaTempDir), nameof(ExtName), nameof(TestDiZhi), nameof(AssetDataBasePath), nameof(UserId), nameof(SocketPort),
    nameof(SocketAddress))]
public static class AppConst
{
    public const bool UpdateMode = false;
    public const bool LuaByteMode = false;
    public const bool LuaBundleMode = false;
    public const bool ResBundleMode = false;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 40;
    public const string LuaTempDir = "Lua/";
    public const string ExtName = ".bundle";

    /// <summary>The address of a local update server for tests.</summary>
    public const string TestDiZhi = "http://127.0.0.1:8080/UpdateTest/";

    public const string AssetDataBasePath = "Assets/Qorr/RunTimeRes/";

    public static string? UserId { get; set; } = "";

    public static int SocketPort { get; set; }

    public static string? SocketAddress { get; set; } = "";
}
