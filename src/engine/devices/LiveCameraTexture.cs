namespace Engine;

/// <summary>Keeps a texture filled with what one of the device's cameras sees, for as long as it is enabled.</summary>
public sealed class LiveCameraTexture : Component
{
    private ICameraFeed? m_Feed;

    /// <summary>Null until <see cref="Play"/>.</summary>
    public ImageTexture? Texture { get; private set; }

    public void Play(string cameraName, int width, int height, int framesPerSecond)
    {
        Stop();
        m_Feed = DeviceServices.Current.Cameras.Open(cameraName, width, height, framesPerSecond);
        Texture ??= new ImageTexture(width, height);
    }

    protected internal override void OnUpdate()
    {
        if (Texture is null || m_Feed?.Read() is not { } picture)
        {
            return;
        }

        if ((picture.Width, picture.Height) != (Texture.Width, Texture.Height))
        {
            Texture.Resize(picture.Width, picture.Height);
        }

        Texture.SetPixels(0, 0, picture.Width, picture.Height, picture.Pixels);
    }

    protected internal override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Texture?.Destroy();

    private void Stop()
    {
        m_Feed?.Dispose();
        m_Feed = null;
    }
}
