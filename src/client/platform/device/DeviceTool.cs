/*
 * Asks a native helper class afresh on each call; only the handle to that class is kept.
 */
namespace Zelvane;

/// <summary>The device's identifiers and its battery.</summary>
[LuaBound]
public static class DeviceTool
{
    /// <summary>
    /// Found on first use; a lookup that throws stores nothing and is retried.
    /// </summary>
    private static INativeObject deviceToolClass =>
        field ??= DeviceServices.Current.FindClass("com.zelvane.nativeaccess.DeviceTool");

    public static string? GetUniqueID() => deviceToolClass.CallForText("getUniqueID");

    public static string? GetUUID() => deviceToolClass.CallForText("getUUID");

    /// <summary>In percent.</summary>
    public static int GetBatteryLevel() => deviceToolClass.CallFor<int>("getBatteryLevel");
}
