namespace Qorr;

/// <summary>What only iOS can tell. Everywhere else the answers are neutral, so that scripts may ask on any device.</summary>
[LuaBound]
public static class IOSDeviceToLua
{
    public static string GetAdvertisingIdentifier() => "";

    public static int GetGeneration() => 0;

    public static string GetSystemVersion() => "";

    public static string GetVendorIdentifier() => "";

    public static bool GetAdvertisingTrackingEnabled() => false;

    public static void SetNoBackupFlag(string? path)
    {
    }

    public static void ResetNoBackupFlag(string? path)
    {
    }
}
