/*
 * Lets tests see what the game asks of the device while the real services still do the work.
 * Making one installs it as DeviceServices.Current; from then on FindClass and Create return Spy
 * objects, which note each call and pass it on. Native objects that come back are wrapped too, so
 * a chain of calls is noted down to its end.
 */
namespace Qorr.Tests;

/// <summary>Stands before the real device services, and notes each call and each listener that crosses to them.</summary>
internal sealed class RecordingServices : IDeviceServices
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the earlier services and
    /// not this object.
    /// </summary>
    private readonly IDeviceServices m_Real = DeviceServices.Current;

    public RecordingServices() => DeviceServices.Current = this;

    public List<string> Calls { get; } = [];

    public List<NativeListener> Listeners { get; } = [];

    public string? DeviceId => m_Real.DeviceId;

    public INativeObject Activity => m_Real.Activity;

    public ICrashReporter CrashReporter => m_Real.CrashReporter;

    /// <summary>
    /// Gives the real cameras until a test sets its own.
    /// </summary>
    public IDeviceCameras Cameras { get => field ?? m_Real.Cameras; set; }

    public INativeObject FindClass(string name) => new Spy(this, m_Real.FindClass(name));

    public INativeObject Create(string className) => new Spy(this, m_Real.Create(className));

    /// <summary>Calls a listener as the device's side does, on another thread, and waits until it has returned.</summary>
    public void Answer(int listener, string method, params object?[] arguments)
    {
        var thread = new Thread(() => Listeners[listener].Call(method, arguments));
        thread.Start();
        thread.Join();
    }

    private sealed record Spy(RecordingServices Owner, INativeObject Real) : INativeObject
    {
        public object? Call(string method, params ReadOnlySpan<object?> arguments)
        {
            // A span cannot be captured by a lambda, so the arguments are copied first.
            object?[] given = [.. arguments];
            // Noted before the real call, so it stands ahead of any calls that one leads to, and
            // stays listed if that one throws.
            Owner.Calls.Add($"{method}({string.Join(",", given.Select(Show))})");
            Owner.Listeners.AddRange(given.OfType<NativeListener>());
            // The real side gets its own objects back, not the spies around them.
            object? result = Real.Call(method, Array.ConvertAll(given, argument => (argument as Spy)?.Real ?? argument));
            return result is INativeObject native ? new Spy(Owner, native) : result;
        }

        /// <summary>
        /// Strings are quoted, so '1' differs from the number 1, and null shows as nothing.
        /// </summary>
        private static string Show(object? argument) => argument switch
        {
            string text => $"'{text}'",
            string[] texts => $"[{string.Join(",", texts)}]",
            INativeObject => "object",
            _ => $"{argument}",
        };
    }
}
