namespace Qorr.Desktop;

/// <summary>A map of texts, as the device's side hands one out.</summary>
internal sealed class NativeMap(Dictionary<string, string> entries) : INativeObject
{
    public object? Call(string method, params ReadOnlySpan<object?> arguments) => method switch
    {
        "containsKey" when arguments is [string key] => entries.ContainsKey(key),
        "get" when arguments is [string key] => entries.GetValueOrDefault(key),
        _ => throw new MissingMethodException(nameof(NativeMap), method),
    };
}
