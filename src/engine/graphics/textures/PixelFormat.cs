namespace Engine;

/// <summary>What the pixels of an image hold.</summary>
public enum PixelFormat
{
    Rgba32,

    /// <summary>Stored like <see cref="Rgba32"/>, but always opaque.</summary>
    Rgb24,

    /// <summary>One byte a pixel, read as the alpha of white.</summary>
    Alpha8,
}
