namespace Engine;

/// <summary>The text that was cut or copied: the system's while there is a window, else the engine's own.</summary>
public static class Clipboard
{
    public static IClipboard? Device { get; set; }

    public static string Text
    {
        get => Device?.Text ?? field;
        set
        {
            field = value;
            Device?.Text = value;
        }
    } = "";
}
