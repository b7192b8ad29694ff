/*
 * Owns one texture name and turns the engine's filter and wrap settings into OpenGL parameters.
 * Derived classes supply the storage, and override Resolve when their contents can lag behind what
 * was drawn.
 */
using Silk.NET.OpenGL;

namespace Qorr.Desktop;

/// <summary>An OpenGL texture and the way in which it is sampled.</summary>
internal abstract class GLTexture(GLDevice device, TextureTarget kind, bool mipmaps) : GLObject(device), IDeviceTexture
{
    /// <summary>
    /// Null until the first SetSampling, so that call reaches OpenGL whatever it asks for; later
    /// ones with the same pair return early.
    /// </summary>
    private (TextureFilter, TextureWrap)? m_Sampling;

    public uint Handle { get; } = device.GL.GenTexture();

    public TextureTarget Kind => kind;

    protected bool HasMipmaps => mipmaps;

    public void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        if (m_Sampling == (filter, wrap))
        {
            return;
        }

        m_Sampling = (filter, wrap);
        GLEnum enlarging = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum shrinking = filter switch
        {
            _ when !mipmaps => enlarging,
            TextureFilter.Point => GLEnum.NearestMipmapNearest,
            TextureFilter.Trilinear => GLEnum.LinearMipmapLinear,
            _ => GLEnum.LinearMipmapNearest,
        };
        GLEnum edge = wrap switch
        {
            TextureWrap.Clamp => GLEnum.ClampToEdge,
            TextureWrap.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.Repeat,
        };

        Device.BindForChange(this);
        Set(TextureParameterName.TextureMagFilter, enlarging);
        Set(TextureParameterName.TextureMinFilter, shrinking);
        Set(TextureParameterName.TextureWrapS, edge);
        Set(TextureParameterName.TextureWrapT, edge);
    }

    /// <summary>Brings the texture up to date before it is sampled.</summary>
    public virtual void Resolve()
    {
    }

    protected internal override void Delete() => GL.DeleteTexture(Handle);

    /// <summary>
    /// Changes the texture bound to this kind, so callers go through BindForChange first.
    /// </summary>
    protected void Set(TextureParameterName parameter, GLEnum value) => GL.TexParameter(kind, parameter, (int)value);
}
