namespace Zelvane;

/// <summary>The device's identifiers and its battery.</summary>
[LuaBound]
public static class DeviceTool
{
    private static INativeObject NativeClass => field ??= DeviceServices.Current.FindClass("com.zelvane.nativeaccess.DeviceTool");

    public static string? GetUniqueID() => NativeClass.CallForText("getUniqueID");

    public static string? GetUUID() => NativeClass.CallForText("getUUID");

    /// <summary>In percent.</summary>
    public static int GetBatteryLevel() => NativeClass.CallFor<int>("getBatteryLevel");
}
