namespace Engine;

/// <summary>What an image file does not say about its texture. The fields are those of the image's ".import" file.</summary>
[Stored]
public sealed class ImageSettings
{
    public TextureFilter filter = TextureFilter.Bilinear;
    public TextureWrap wrap;
    public bool mipmaps = true;

    /// <summary>The image is the six faces of a <see cref="Cubemap"/>.</summary>
    public bool cubemap;
}
