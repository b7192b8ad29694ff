using Engine.Widgets;

namespace Tarnel;

/// <summary>The value of a text input.</summary>
[LuaBound]
public sealed class UIInputToLua : ComponentToLua<TextInput>
{
    public static void SetText(int handle, string? text) => ResolveOrReport(handle, nameof(SetText))?.Value = text ?? "";

    public static string? GetText(int handle) => ResolveOrReport(handle, nameof(GetText))?.Value;

    /// <summary>Adds a function to be called whenever the value has changed.</summary>
    public static void SetonChange(int handle, Action callback) => Resolve(handle)?.Changed += callback;

    private static TextInput? ResolveOrReport(int handle, string member)
    {
        var input = Resolve(handle);
        if (input is null)
        {
            Log.Error($"UIInput::{member} error!!input label is null!!input=");
        }

        return input;
    }
}
