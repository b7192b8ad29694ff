using Engine.Widgets;

namespace Tarnel;

/// <summary>The value of a text input.</summary>
[LuaBound]
public sealed class UIInputToLua : ComponentToLua<TextInput>
{
    public static void SetText(int handle, string? text) =>
        ResolveOrReport(handle, "UIInput::SetText error!!input label is null!!input=")?.Value = text ?? "";

    public static string? GetText(int handle) =>
        ResolveOrReport(handle, "UIInput::GetText error!!input label is null!!input=")?.Value;

    /// <summary>Adds a function to be called whenever the value has changed.</summary>
    public static void SetonChange(int handle, Action callback) => Resolve(handle)?.Changed += callback;

    private static TextInput? ResolveOrReport(int handle, string error)
    {
        TextInput? input = Resolve(handle);
        if (input is null)
        {
            Log.Error(error);
        }

        return input;
    }
}
