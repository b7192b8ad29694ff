namespace Engine;

/// <summary>A texture that cameras and blits draw into. It starts as transparent black.</summary>
public sealed class RenderTexture : Texture
{
    private TargetDescription m_Description;
    private IDeviceTarget? m_DeviceTarget;

    /// <param name="depthBits">Any number above 0 gives the texture a depth buffer.</param>
    public RenderTexture(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Rgba32)
        : base(width, height)
    {
        m_Description = Describe(width, height, depthBits, format, 1);
        Wrap = TextureWrap.Clamp;
    }

    public RenderTextureFormat Format => m_Description.Format;

    /// <summary>Samples a pixel; more than one smooths edges. A change loses what was drawn.</summary>
    public int Samples
    {
        get => m_Description.Samples;
        set
        {
            if (Math.Max(value, 1) != Samples)
            {
                m_Description = m_Description with { Samples = Math.Max(value, 1) };
                Release();
            }
        }
    }

    internal TargetDescription Description => m_Description;

    internal PixelArea Area => new(0, 0, Width, Height);

    /// <summary>The depth buffer, for shaders to sample.</summary>
    internal Texture DepthTexture => field ??= new DepthView(this);

    /// <summary>Borrows a texture from a pool; what it shows is undefined. Sides below 1 count as 1.</summary>
    public static RenderTexture Borrow(
        int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Rgba32, int samples = 1) =>
        TemporaryTextures.Take(Describe(Math.Max(width, 1), Math.Max(height, 1), depthBits, format, samples));

    public static void GiveBack(RenderTexture? texture) => TemporaryTextures.Return(texture);

    /// <summary>Copies what was drawn into a new image. Without a graphics device that is transparent black.</summary>
    public ImageTexture ReadPixels(PixelFormat format = PixelFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(format, PixelFormat.Alpha8);
        var pixels = new byte[Width * Height * 4];
        m_DeviceTarget?.ReadPixels(pixels);
        var image = new ImageTexture(Width, Height, format) { Name = Name, Wrap = TextureWrap.Clamp };
        image.SetPixels(0, 0, Width, Height, pixels);
        return image;
    }

    /// <summary>Frees the device's memory, and with it what was drawn. The texture can be drawn into again.</summary>
    public void Release() => DeviceCopies.Free(ref m_DeviceTarget);

    internal IDeviceTarget Target(IGraphicsDevice device) =>
        m_DeviceTarget ??= DeviceCopies.Keep(this, device.CreateTarget(m_Description));

    protected override void OnDestroyed() => Release();

    private protected override IDeviceTexture Upload(IGraphicsDevice device) => Target(device);

    private static TargetDescription Describe(int width, int height, int depthBits, RenderTextureFormat format, int samples)
    {
        var hasDepth = depthBits > 0 || format is RenderTextureFormat.Depth or RenderTextureFormat.ShadowMap;
        return new(width, height, hasDepth, Enum.IsDefined(format) ? format : RenderTextureFormat.Rgba32, Math.Max(samples, 1));
    }

    private sealed class DepthView : Texture
    {
        private readonly RenderTexture m_Owner;

        public DepthView(RenderTexture owner)
            : base(owner.Width, owner.Height)
        {
            m_Owner = owner;
            Filter = TextureFilter.Point;
            Wrap = TextureWrap.Clamp;
        }

        private protected override IDeviceTexture Upload(IGraphicsDevice device) =>
            m_Owner.Target(device).Depth ?? ImageTexture.White.Prepare(device);
    }
}
