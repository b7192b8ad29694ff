namespace Engine;

/// <summary>The shape of a device image. For a cubemap the size is that of one face.</summary>
public readonly record struct ImageDescription(int Width, int Height, PixelFormat Format, bool Mipmaps, bool IsCubemap);
