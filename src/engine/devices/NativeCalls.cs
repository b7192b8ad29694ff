namespace Engine;

/// <summary>Calls of the device's side that must give a result of one type.</summary>
public static class NativeCalls
{
    public static string? CallForText(this INativeObject target, string method, params ReadOnlySpan<object?> arguments) =>
        (string?)target.Call(method, arguments);

    /// <exception cref="InvalidCastException">The method gave nothing, or something else.</exception>
    public static T CallFor<T>(this INativeObject target, string method, params ReadOnlySpan<object?> arguments) =>
        target.Call(method, arguments) is T result ? result : throw new InvalidCastException($"{method} gave no {typeof(T).Name}.");
}
