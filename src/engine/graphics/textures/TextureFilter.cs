namespace Engine;

/// <summary>How a texture is read between its pixels. Scripts pass these numbers.</summary>
public enum TextureFilter
{
    Point = 0,
    Bilinear = 1,

    /// <summary>Also blends between mipmaps.</summary>
    Trilinear = 2,
}
