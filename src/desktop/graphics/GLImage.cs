/*
 * Reserves GPU storage for an image with one face, or six for a cubemap, and later fills it in
 * bands of rows. The constructor allocates the base level without pixels and sets swizzles that
 * make up for channels the format lacks. SetRows then uploads the same range of rows to each face
 * and rebuilds the mipmaps. Both bind the texture through the device first, since the GL calls act
 * on whatever is bound.
 */
using Silk.NET.OpenGL;
using PixelFormat = Engine.PixelFormat;

namespace Qorr.Desktop;

/// <summary>A flat texture or a cubemap that is filled from memory.</summary>
internal sealed unsafe class GLImage : GLTexture, IDeviceImage
{
    private readonly ImageDescription m_Description;

    public GLImage(GLDevice device, ImageDescription description)
        : base(device, description.IsCubemap ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D, description.Mipmaps)
    {
        m_Description = description;
        device.BindForChange(this);
        InternalFormat stored = IsAlphaOnly ? InternalFormat.R8 : InternalFormat.Rgba8;
        var (width, height) = ((uint)description.Width, (uint)description.Height);
        for (var face = 0; face < FaceCount; face++)
        {
            GL.TexImage2D(FirstFace + face, 0, stored, width, height, 0, Layout, GLEnum.UnsignedByte, null);
        }

        if (IsAlphaOnly)
        {
            Set(TextureParameterName.TextureSwizzleR, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleG, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleB, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleA, GLEnum.Red);
        }
        else if (description.Format == PixelFormat.Rgb24)
        {
            // Rgb24 takes four bytes a pixel here too, so sampling ignores the stored fourth byte
            // and reads an alpha of one.
            Set(TextureParameterName.TextureSwizzleA, GLEnum.One);
        }
    }

    private bool IsAlphaOnly => m_Description.Format == PixelFormat.Alpha8;

    private GLEnum Layout => IsAlphaOnly ? GLEnum.Red : GLEnum.Rgba;

    private int FaceCount => m_Description.IsCubemap ? 6 : 1;

    private TextureTarget FirstFace => m_Description.IsCubemap ? TextureTarget.TextureCubeMapPositiveX : Kind;

    public void SetRows(int firstRow, ReadOnlySpan<byte> pixels)
    {
        Device.BindForChange(this);
        var faceLength = pixels.Length / FaceCount;
        var width = (uint)m_Description.Width;
        // The faces lie end to end in the input. For a cubemap 4 wide, 192 RGBA bytes give 32 a
        // face, and 32 / (4 * 4) = 2 rows.
        var rows = (uint)faceLength / (width * (IsAlphaOnly ? 1u : 4u));
        for (var face = 0; face < FaceCount; face++)
        {
            ReadOnlySpan<byte> facePixels = pixels[(face * faceLength)..];
            GL.TexSubImage2D(FirstFace + face, 0, 0, firstRow, width, rows, Layout, GLEnum.UnsignedByte, facePixels);
        }

        if (HasMipmaps)
        {
            GL.GenerateMipmap(Kind);
        }
    }
}
