/*
 * Answers the engine's requests for device classes by name with desktop objects. The constructor
 * makes the long-lived services, which the properties and FindClass hand out as the same instances
 * each time, while Create makes a new object on each call. A name that is not listed throws a
 * TypeLoadException. Dispose ends the services.
 */
namespace Qorr.Desktop;

/// <summary>Stands in for a phone's Java side: the same classes and methods, answered by the desktop.</summary>
public sealed class DesktopServices : IDeviceServices, IDisposable
{
    private readonly DevelopmentChannel m_Channel = new();
    private readonly CrashReportFile m_CrashReports = new();
    private readonly SystemCameras m_Cameras;
    private readonly SystemDialogs m_Dialogs;
    private readonly PicturePicker m_Picker;

    /// <param name="isHeadless">Nobody watches: no dialog opens and no camera films.</param>
    public DesktopServices(bool isHeadless)
    {
        m_Cameras = new SystemCameras(isHeadless);
        m_Dialogs = new SystemDialogs(isHeadless);
        // Made last, because it takes the dialogs and cameras created above.
        m_Picker = new PicturePicker(m_Dialogs, m_Cameras);
    }

    public string? DeviceId => DeviceFacts.Id;

    public INativeObject Activity => m_Picker;

    public ICrashReporter CrashReporter => m_CrashReports;

    public IDeviceCameras Cameras => m_Cameras;

    /// <summary>
    /// Names must match exactly, case included. The channel is reached through the Singleton entry
    /// of a new record, but the channel itself is shared.
    /// </summary>
    public INativeObject FindClass(string name) => name switch
    {
        "com.zelvane.channelagent.Accessor" => new NativeRecord { ["Singleton"] = m_Channel },
        "com.zelvane.nativeaccess.DeviceTool" or "android.os.Environment" => new DeviceFacts(),
        "com.zelvane.nativeaccess.DialogManager" => m_Dialogs,
        "com.zelvane.nativeaccess.ImagePicker" => m_Picker,
        _ => throw NoSuchClass(name),
    };

    public INativeObject Create(string className) => className switch
    {
        "com.zelvane.channelagent.UserInfo" or "com.zelvane.channelagent.MaiRequest" => new NativeRecord(),
        "com.zelvane.nativeaccess.ApplicationNative" => new NativeRecord { ["getProductName"] = Application.ProductName },
        "com.zelvane.nativeaccess.LocalNotification.locaNotificationAdapter" => new NotificationStore(),
        _ => throw NoSuchClass(className),
    };

    /// <summary>Closes the dialogs that are open, and waits for the threads that answer.</summary>
    public void Dispose()
    {
        m_Dialogs.Dispose();
        m_Picker.Dispose();
        m_Channel.Dispose();
        // Comes last because disposing it stops it listening to the log; until then, an exception
        // logged while the others shut down can still reach the report file.
        m_CrashReports.Dispose();
    }

    private static TypeLoadException NoSuchClass(string name) => new($"The desktop has no stand-in for the class {name}.");
}
