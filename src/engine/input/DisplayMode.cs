namespace Engine;

/// <summary>A resolution of the display in pixels, with its refresh rate in hertz.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate);
