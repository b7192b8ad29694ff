namespace Engine;

/// <summary>Something on the device that shaders can sample.</summary>
public interface IDeviceTexture : IDisposable
{
    void SetSampling(TextureFilter filter, TextureWrap wrap);
}
