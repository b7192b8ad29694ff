namespace Engine;

/// <summary>
/// What only the device's own side can do. On a phone that is Java, reached by class and method name; on the desktop,
/// stand-ins answer to the same names.
/// </summary>
public interface IDeviceServices
{
    /// <summary>The same in every run on this device; null where there is none.</summary>
    string? DeviceId { get; }

    /// <summary>The program's own screen, as the device's side knows it.</summary>
    INativeObject Activity { get; }

    ICrashReporter CrashReporter { get; }

    IDeviceCameras Cameras { get; }

    /// <summary>The class of that full name, for its static methods.</summary>
    /// <exception cref="TypeLoadException">There is no such class.</exception>
    INativeObject FindClass(string name);

    /// <summary>A new object, made by the constructor without arguments. It takes its class's static methods too.</summary>
    /// <exception cref="TypeLoadException">There is no such class.</exception>
    INativeObject Create(string className);
}
