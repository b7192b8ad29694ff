namespace Engine;

/// <summary>Six square pictures that surround a point, sampled by direction: a sky, or what shiny surfaces reflect.</summary>
public sealed class Cubemap : Texture
{
    private const int FaceCount = 6;

    private readonly byte[] m_Faces;
    private IDeviceImage? m_DeviceImage;

    /// <param name="strip">The faces +x, -x, +y, -y, +z and -z from left to right, each as seen from the centre.</param>
    public Cubemap(ImageTexture strip)
        : base(strip.Height, strip.Height)
    {
        if (strip.Width != FaceCount * strip.Height || strip.Format == PixelFormat.Alpha8)
        {
            throw new InvalidDataException($"{strip.Name} is no cubemap: that is a colour image of six squares side by side.");
        }

        Name = strip.Name;
        Filter = strip.Filter;
        Wrap = TextureWrap.Clamp;
        m_Faces = new byte[strip.Pixels.Length];
        var rowLength = Width * 4;
        for (var row = 0; row < FaceCount * Height; row++)
        {
            // Devices take the faces of a cubemap top row first.
            var (face, fromTop) = Math.DivRem(row, Height);
            var start = ((Height - 1 - fromTop) * FaceCount + face) * rowLength;
            strip.Pixels.Slice(start, rowLength).CopyTo(m_Faces.AsSpan(row * rowLength));
        }
    }

    protected override void OnDestroyed() => DeviceCopies.Free(ref m_DeviceImage);

    private protected override IDeviceTexture Upload(IGraphicsDevice device)
    {
        if (m_DeviceImage is null)
        {
            var description = new ImageDescription(Width, Height, PixelFormat.Rgba32, Mipmaps: true, IsCubemap: true);
            m_DeviceImage = DeviceCopies.Keep(this, device.CreateImage(description));
            m_DeviceImage.SetRows(0, m_Faces);
        }

        return m_DeviceImage;
    }
}
