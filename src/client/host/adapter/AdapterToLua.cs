using System.Text;
using Tarnel;
using Zelvane;

namespace Qorr.OldPrjAdapter;

/// <summary>Small services for scripts: bit operations, UTF-8, a text cache, restart and quit, the device, crash reports.</summary>
[LuaBound]
public sealed class AdapterToLua
{
    private static AdapterToLua? s_Instance;

    private readonly Dictionary<string, string?> m_DataCacheDic = [];

    /// <summary>A setting: the game's id at the crash-report service, ten hexadecimal digits. Set it before InitBAgent.</summary>
    public static string CrashReportAppId { get; set; } = "0000000000";

    /// <summary>The shared instance, whose cache outlasts a restart of the scripts.</summary>
    public static AdapterToLua getInstance() => s_Instance ??= new AdapterToLua();

    /// <summary>Empty for a key that was never set.</summary>
    public string? getDataCache(string key) => m_DataCacheDic.GetValueOrDefault(key, "");

    public void setDataCache(string key, string? text) => m_DataCacheDic[key] = text;

    /// <summary>Accepted for older scripts; the function is never called.</summary>
    public static void setJsonCallback(LuaFunction? func)
    {
    }

    /// <summary>Accepted for older scripts; the answer is always empty.</summary>
    public static string jsonCall(string? funcName, string? arg, string? key) => "";

    /// <summary>The text's length in UTF-16 units.</summary>
    public static int utf8CharCount(string text) => text.Length;

    /// <summary>The text's length in UTF-8 bytes.</summary>
    public static int utf8FontCount(string text) => Encoding.UTF8.GetByteCount(text);

    public static int _and(int a, int b) => a & b;

    public static int _or(int a, int b) => a | b;

    public static int _xor(int a, int b) => a ^ b;

    public static int _not(int a) => ~a;

    /// <summary>Keeps the sign; the count is taken modulo 32.</summary>
    public static int _rshift(int a, int n) => a >> n;

    /// <summary>The count is taken modulo 32.</summary>
    public static int _lshift(int a, int n) => a << n;

    public static PlatformAdapter.Platform getTargetPlatform() => PlatformAdapter.getTargetPlatform();

    /// <summary>Draws a sprite or texture widget gray, or in its colours again.</summary>
    public static void makeGray(int handle, bool gray)
    {
        if (gray)
        {
            UIBasicSpriteToLua.MakeNormalToGary(handle);
        }
        else
        {
            UIBasicSpriteToLua.MakeGaryToNormal(handle);
        }
    }

    /// <summary>The text's first so many UTF-8 bytes; a character that is cut becomes U+FFFD.</summary>
    public static string utf8TruncateByByteCount(string text, int maximum)
    {
        if (maximum < 0)
        {
            throw new ArgumentException($"A text cannot be cut to {maximum} bytes.");
        }

        byte[] bytes = Encoding.UTF8.GetBytes(text);
        return bytes.Length <= maximum ? text : Encoding.UTF8.GetString(bytes, 0, maximum);
    }

    /// <summary>The bytes, read as UTF-8.</summary>
    public static string GetStringByData(byte[] data) => Encoding.UTF8.GetString(data);

    public static void restart()
    {
        Log.Error("AdapterToLua restart");
        GameManager.Required.Restart();
    }

    public static void endGame() => GameManager.Required.StopGame();

    /// <summary>The persistent data folder, without a slash at the end.</summary>
    public static string GetCachePath() => Application.DataFolder;

    /// <summary>The low 32 bits of the file's size; 0 when there is no such file.</summary>
    public static int GetFileKey(string? path) => Path.Exists(path) ? (int)new FileInfo(path).Length : 0;

    public static int GetBatteryLevel() => DeviceTool.GetBatteryLevel();

    /// <summary>Starts the crash-report client.</summary>
    public static void InitBAgent()
    {
        ICrashReporter reporter = DeviceServices.Current.CrashReporter;
        reporter.IsDebugging = false;
        reporter.Start(CrashReportAppId);
        reporter.ReportUncaughtExceptions();
    }

    /// <summary>Names the user in later crash reports.</summary>
    public static void SetBUserId(string? userId) => DeviceServices.Current.CrashReporter.UserId = userId ?? "";

    /// <summary>The text's bytes in Base64; bytes that are not UTF-8 are encoded as they are.</summary>
    public static string ChangeToBase64(ReadOnlySpan<byte> text) => Convert.ToBase64String(text);

    /// <summary>The bytes that the Base64 stands for, whether they are UTF-8 or not.</summary>
    public static byte[] B64ToString(string base64) => Convert.FromBase64String(base64);

    /// <summary>The device's lasting id; empty where it has none.</summary>
    public static string UniqueIdentifier() => DeviceServices.Current.DeviceId ?? "";

    /// <summary>Always " 0"; the real id is <see cref="UniqueIdentifier"/>.</summary>
    public static string GetDeviceId() => " 0";

    public static string GetDeviceModel() => DeviceInfo.Model;
}
