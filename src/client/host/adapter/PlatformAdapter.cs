namespace Qorr.OldPrjAdapter;

/// <summary>Names the system whose services the scripts can count on.</summary>
public static class PlatformAdapter
{
    [LuaBound]
    public enum Platform
    {
        PLATFORM_OS_WINDOWS,
        PLATFORM_OS_MAC,
        PLATFORM_OS_ANDROID,
        PLATFORM_OS_IPHONE,
        PLATFORM_OS_IPAD,
    }

    /// <summary>Android on the desktop too, whose stand-ins answer as Android does.</summary>
    public static Platform getTargetPlatform() => Platform.PLATFORM_OS_ANDROID;
}
