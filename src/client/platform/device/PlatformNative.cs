namespace Zelvane;

/// <summary>What the device knows of this application.</summary>
[LuaBound]
public static class PlatformNative
{
    /// <summary>A failure is logged and gives nil.</summary>
    public static string? getProductName()
    {
        try
        {
            return DeviceServices.Current.Create("com.zelvane.nativeaccess.ApplicationNative").CallForText("getProductName");
        }
        catch (Exception exception)
        {
            Log.Error("-1 getProductName error " + exception.Message);
            return null;
        }
    }
}
