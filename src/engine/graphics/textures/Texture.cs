namespace Engine;

/// <summary>A picture that shaders sample. Its copy on the device is made when it is first drawn with.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>The longest side that a texture can have.</summary>
    public const int MaxSize = 16384;

    private protected Texture(int width, int height) => SetSize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; }

    /// <summary>The device's copy, brought up to date.</summary>
    internal IDeviceTexture Prepare(IGraphicsDevice device)
    {
        IDeviceTexture texture = Upload(device);
        texture.SetSampling(Filter, Wrap);
        return texture;
    }

    private protected abstract IDeviceTexture Upload(IGraphicsDevice device);

    private protected void SetSize(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        }

        Width = width;
        Height = height;
    }
}
