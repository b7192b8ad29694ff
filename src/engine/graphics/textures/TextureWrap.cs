namespace Engine;

/// <summary>How a texture is read beyond its edges. Scripts pass these numbers.</summary>
public enum TextureWrap
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}
