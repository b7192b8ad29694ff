namespace Engine;

/// <summary>The area that the game draws into, in pixels, and the display that it is on. The window keeps it current.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The density of a display that is not scaled.</summary>
    public const float StandardDpi = 96;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Dpi { get; set; } = StandardDpi;

    /// <summary>The current mode of the whole display.</summary>
    public static DisplayMode Display { get; set; } = new(DefaultWidth, DefaultHeight, 60);

    /// <summary>The modes that the display offers for the full screen, smallest first.</summary>
    public static IReadOnlyList<DisplayMode> DisplayModes { get; set; } = [];

    /// <summary>Keeps the display from dimming and the screen saver from starting.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>Tells the engine of a new size, which is never below one pixel. It does not resize the window.</summary>
    public static void Resize(int width, int height)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
    }
}
