namespace Engine;

/// <summary>A texture whose pixels can be read and written; changes show at the next draw. (0, 0) is the bottom left.</summary>
public sealed class ImageTexture : Texture
{
    private byte[] m_Pixels;
    private IDeviceImage? m_DeviceImage;
    private int m_FirstStaleRow;
    private int m_EndStaleRow;

    /// <summary>Makes a texture whose bytes are all zero.</summary>
    public ImageTexture(int width, int height, PixelFormat format = PixelFormat.Rgba32, bool mipmaps = false)
        : base(width, height)
    {
        Format = format;
        Mipmaps = mipmaps;
        m_Pixels = new byte[width * height * BytesPerPixel];
    }

    internal ImageTexture(DecodedImage image, bool mipmaps)
        : this(1, 1, mipmaps: mipmaps) => Take(image);

    /// <summary>One white pixel, shared by all.</summary>
    public static ImageTexture White => (ImageTexture)StandInTextures.Get(StandInTexture.White);

    public PixelFormat Format { get; private set; }

    public bool Mipmaps { get; }

    /// <summary>The rows from the bottom up: red, green, blue and alpha bytes, or one byte a pixel for alpha alone.</summary>
    public ReadOnlySpan<byte> Pixels => m_Pixels;

    private int BytesPerPixel => Format == PixelFormat.Alpha8 ? 1 : 4;

    /// <summary>Makes a texture from a PNG or JPEG file's bytes.</summary>
    /// <exception cref="InvalidDataException">The image is damaged. The message begins with the name.</exception>
    public static ImageTexture Decode(byte[] file, string name, bool mipmaps = false) =>
        new(ImageCodec.Decode(file, name), mipmaps) { Name = name };

    /// <summary>Takes the size and pixels of a PNG or JPEG file. A damaged one is logged, changes nothing and gives false.</summary>
    public bool ReplaceFromFile(byte[] file)
    {
        try
        {
            Take(ImageCodec.Decode(file, $"The data for texture \"{Name}\""));
            return true;
        }
        catch (InvalidDataException fault)
        {
            Log.Error(fault.Message);
            return false;
        }
    }

    public byte[] EncodePng() => ImageCodec.EncodePng(ToRgba(), Width, Height);

    public byte[] EncodeJpeg(int quality = 75) => ImageCodec.EncodeJpeg(ToRgba(), Width, Height, quality);

    /// <summary>A place outside the texture is wrapped or clamped as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => Color.FromVector(Read(x, y));

    /// <summary>The colour that a shader would sample: pixel centres lie at (x + 0.5) / width.</summary>
    public Color SampleSmoothly(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var below = Vector4.Lerp(Read(left, bottom), Read(left + 1, bottom), x - left);
        var above = Vector4.Lerp(Read(left, bottom + 1), Read(left + 1, bottom + 1), x - left);
        return Color.FromVector(Vector4.Lerp(below, above, y - bottom));
    }

    /// <summary>A place outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, ByteColor color)
    {
        if ((uint)x < Width && (uint)y < Height)
        {
            ReadOnlySpan<byte> rgba = [color.R, color.G, color.B, color.A];
            SetPixels(x, y, 1, 1, rgba[^BytesPerPixel..]);
        }
    }

    public void Fill(ByteColor color)
    {
        SetPixel(0, 0, color);
        for (var i = BytesPerPixel; i < m_Pixels.Length; i++)
        {
            m_Pixels[i] = m_Pixels[i - BytesPerPixel];
        }

        MarkStale(0, Height);
    }

    /// <summary>Replaces a rectangle by bytes that are laid out like <see cref="Pixels"/>.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var rowLength = width * BytesPerPixel;
        if ((x | y | width | height) < 0 || width > Width - x || height > Height - y || pixels.Length < rowLength * height)
        {
            throw new ArgumentException($"{pixels.Length} bytes do not fill {width} x {height} pixels at ({x}, {y}) of \"{Name}\".");
        }

        for (var row = 0; row < height; row++)
        {
            pixels.Slice(row * rowLength, rowLength).CopyTo(m_Pixels.AsSpan(((y + row) * Width + x) * BytesPerPixel));
        }

        MarkStale(y, y + height);
    }

    /// <summary>Changes the size and sets every byte to zero.</summary>
    public void Resize(int width, int height)
    {
        SetSize(width, height);
        m_Pixels = new byte[width * height * BytesPerPixel];
        ReleaseDeviceImage();
    }

    protected override void OnDestroyed() => ReleaseDeviceImage();

    private protected override IDeviceTexture Upload(IGraphicsDevice device)
    {
        if (m_DeviceImage is null)
        {
            m_DeviceImage = DeviceCopies.Keep(this, device.CreateImage(new(Width, Height, Format, Mipmaps, IsCubemap: false)));
            MarkStale(0, Height);
        }

        if (m_FirstStaleRow < m_EndStaleRow)
        {
            var rowLength = Width * BytesPerPixel;
            m_DeviceImage.SetRows(m_FirstStaleRow, Pixels[(m_FirstStaleRow * rowLength)..(m_EndStaleRow * rowLength)]);
            (m_FirstStaleRow, m_EndStaleRow) = (Height, 0);
        }

        return m_DeviceImage;
    }

    private void Take(DecodedImage image)
    {
        SetSize(image.Width, image.Height);
        Format = image.HasAlpha ? PixelFormat.Rgba32 : PixelFormat.Rgb24;
        m_Pixels = image.Pixels;
        ReleaseDeviceImage();
    }

    private void ReleaseDeviceImage()
    {
        DeviceCopies.Free(ref m_DeviceImage);
        m_EndStaleRow = 0;
    }

    private void MarkStale(int firstRow, int endRow)
    {
        m_FirstStaleRow = Math.Min(m_FirstStaleRow, firstRow);
        m_EndStaleRow = Math.Max(m_EndStaleRow, endRow);
    }

    private Vector4 Read(int x, int y)
    {
        ReadOnlySpan<byte> pixel = Pixels[((Fold(y, Height) * Width + Fold(x, Width)) * BytesPerPixel)..];
        return Format switch
        {
            PixelFormat.Alpha8 => new Vector4(255, 255, 255, pixel[0]),
            PixelFormat.Rgb24 => new Vector4(pixel[0], pixel[1], pixel[2], 255),
            _ => new Vector4(pixel[0], pixel[1], pixel[2], pixel[3]),
        } / 255;
    }

    private int Fold(int place, int size)
    {
        var inPair = (place % (2 * size) + 2 * size) % (2 * size);
        return Wrap switch
        {
            TextureWrap.Clamp => Math.Clamp(place, 0, size - 1),
            TextureWrap.Mirror => inPair < size ? inPair : 2 * size - 1 - inPair,
            _ => inPair % size,
        };
    }

    private byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (Format, IsAlpha: i % 4 == 3) switch
            {
                (PixelFormat.Alpha8, true) => m_Pixels[i / 4],
                (PixelFormat.Alpha8, false) or (PixelFormat.Rgb24, true) => byte.MaxValue,
                _ => m_Pixels[i],
            };
        }

        return rgba;
    }
}
