namespace Engine;

/// <summary>Our implementation of an interface of the device's side, which calls it on threads of its own.</summary>
public abstract class NativeListener(string interfaceName) : INativeObject
{
    public string InterfaceName { get; } = interfaceName;

    public object? Call(string method, params ReadOnlySpan<object?> arguments) =>
        Receive(method, arguments) ? null : throw new MissingMethodException(InterfaceName, method);

    /// <summary>A text as it is, and an object by its "toString".</summary>
    protected static string? TextOf(object? value) => (string?)(value is INativeObject native ? native.Call("toString") : value);

    /// <summary>False if the interface has no such method.</summary>
    protected abstract bool Receive(string method, ReadOnlySpan<object?> arguments);
}
