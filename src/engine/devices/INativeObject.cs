namespace Engine;

/// <summary>An object or class whose methods are called by name across the border to the device's side.</summary>
public interface INativeObject
{
    /// <summary>Arguments and results are texts, ints, booleans, arrays of texts, other such objects, or null.</summary>
    /// <exception cref="MissingMethodException">No method has that name and those arguments.</exception>
    object? Call(string method, params ReadOnlySpan<object?> arguments);
}
