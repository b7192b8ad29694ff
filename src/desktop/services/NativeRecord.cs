namespace Qorr.Desktop;

/// <summary>A plain object of the device's side: each getter is an entry, and "SetX" writes the entry "GetX".</summary>
internal sealed class NativeRecord : INativeObject
{
    private readonly Dictionary<string, object?> m_Values = [];

    public object? this[string getter]
    {
        get => m_Values.GetValueOrDefault(getter);
        set => m_Values[getter] = value;
    }

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        if (arguments is [var written] && method.StartsWith("Set", StringComparison.Ordinal))
        {
            m_Values["Get" + method[3..]] = written;
            return null;
        }

        return arguments is [] && m_Values.TryGetValue(method, out object? value)
            ? value
            : throw new MissingMethodException(nameof(NativeRecord), method);
    }
}
