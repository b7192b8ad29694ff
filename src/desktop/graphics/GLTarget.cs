/*
 * Lets the engine draw into a texture and then sample it or read it back. The constructor builds a
 * framebuffer around the textures and, for a colour target with several samples, a second one
 * around renderbuffers. MarkDrawn notes that the textures are out of date; Resolve, on the target
 * or on its depth texture, copies just the buffer that is about to be read. Without extra samples
 * both framebuffers are the same one, and resolving does nothing.
 */
using Silk.NET.OpenGL;

namespace Qorr.Desktop;

/// <summary>
/// A framebuffer around a colour and a depth texture. With several samples a pixel, drawing goes to a second framebuffer,
/// which is averaged into each texture only when that is read.
/// </summary>
internal sealed unsafe class GLTarget : GLTexture, IDeviceTarget
{
    private const InternalFormat DepthFormat = InternalFormat.DepthComponent24;

    private readonly uint m_TextureFramebuffer;
    private readonly List<uint> m_SampleBuffers = [];
    /// <summary>
    /// Null when the target has no depth, and also when it is depth only, since the target is then
    /// the depth texture itself.
    /// </summary>
    private readonly DepthTexture? m_Depth;
    /// <summary>
    /// The buffers drawn since they were last copied to their textures. It matters only with
    /// several samples.
    /// </summary>
    private ClearBufferMask m_Unresolved;

    public GLTarget(GLDevice device, TargetDescription description)
        : base(device, TextureTarget.Texture2D, mipmaps: false)
    {
        // Set before anything else, because HasColor, ColorFormat and the size of each attachment
        // are read from it.
        Description = description;
        Framebuffer = m_TextureFramebuffer = BeginFramebuffer();
        Attach(this, HasColor ? ColorFormat : DepthFormat);
        if (description.Format == RenderTextureFormat.ShadowMap)
        {
            // Makes sampling return the result of a depth comparison, as a shadow sampler expects,
            // in place of the stored depth.
            Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
        }

        if (HasColor && description.HasDepth)
        {
            Attach(m_Depth = new DepthTexture(this), DepthFormat);
        }

        // A request above the driver's limit is lowered to it: 8 samples become 4 where 4 is the
        // most.
        var samples = Math.Min(description.Samples, GL.GetInteger(GLEnum.MaxSamples));
        if (HasColor && samples > 1)
        {
            // The new framebuffer stays bound, so the sample buffers attach to it and not to the
            // one that holds the textures.
            Framebuffer = BeginFramebuffer();
            AttachSamples(ColorFormat, samples);
            if (description.HasDepth)
            {
                AttachSamples(DepthFormat, samples);
            }
        }

        // Looks at the framebuffer bound last, which is the one to draw into. A failure is logged
        // and the target is still constructed.
        if (GL.CheckFramebufferStatus(FramebufferTarget.Framebuffer) is var status and not GLEnum.FramebufferComplete)
        {
            Log.Error($"The graphics driver cannot draw into a {description}: {status}.");
        }

        // A target can be made in the middle of a draw that samples it, so this leaves the device's state as it was.
        MarkDrawn();
        device.ClearNewFramebuffer();
    }

    public TargetDescription Description { get; }

    /// <summary>The framebuffer to draw into.</summary>
    public uint Framebuffer { get; }

    public IDeviceTexture? Depth => HasColor ? m_Depth : this;

    private bool HasColor => Description.Format is not (RenderTextureFormat.Depth or RenderTextureFormat.ShadowMap);

    private InternalFormat ColorFormat =>
        Description.Format == RenderTextureFormat.RgbaHalf ? InternalFormat.Rgba16f : InternalFormat.Rgba8;

    /// <summary>
    /// Has to follow drawing into the target; otherwise Resolve takes the textures to be current
    /// and skips the copy.
    /// </summary>
    public void MarkDrawn() => m_Unresolved = ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit;

    public override void Resolve() => Resolve(ClearBufferMask.ColorBufferBit);

    /// <summary>
    /// Fills four bytes a pixel, so the span needs width * height * 4. A target without colour
    /// leaves it untouched.
    /// </summary>
    public void ReadPixels(Span<byte> pixels)
    {
        if (!HasColor)
        {
            return;
        }

        Resolve();
        GL.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_TextureFramebuffer);
        GL.ReadPixels(0, 0, (uint)Description.Width, (uint)Description.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        Device.RestoreFramebuffer();
    }

    protected internal override void Delete()
    {
        base.Delete();
        m_Depth?.Delete();
        m_SampleBuffers.ForEach(GL.DeleteRenderbuffer);
        // Without extra samples both names are equal; OpenGL ignores the second, which is no
        // longer in use by then.
        GL.DeleteFramebuffers([m_TextureFramebuffer, Framebuffer]);
    }

    private void Resolve(ClearBufferMask buffer)
    {
        if (Framebuffer != m_TextureFramebuffer && (m_Unresolved & buffer) != 0)
        {
            // Clears just this bit, so reading colour twice copies once, while depth stays pending
            // until it is read itself.
            m_Unresolved &= ~buffer;
            Device.CopyFramebuffer(Framebuffer, m_TextureFramebuffer, Description, buffer);
        }
    }

    private uint BeginFramebuffer()
    {
        var framebuffer = GL.GenFramebuffer();
        GL.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        if (!HasColor)
        {
            // With no colour attachment, a draw or read buffer that names one would leave the
            // framebuffer incomplete.
            GL.DrawBuffer(DrawBufferMode.None);
            GL.ReadBuffer(ReadBufferMode.None);
        }

        return framebuffer;
    }

    private void Attach(GLTexture texture, InternalFormat format)
    {
        // No pixels are passed, yet OpenGL still rejects a depth format whose pixel layout is not
        // a depth one.
        GLEnum layout = format == DepthFormat ? GLEnum.DepthComponent : GLEnum.Rgba;

        // Until its filter is set a texture wants mipmaps, and some drivers refuse to draw into one that lacks them.
        texture.SetSampling(TextureFilter.Bilinear, TextureWrap.Clamp);
        Device.BindForChange(texture);
        GL.TexImage2D(Kind, 0, format, (uint)Description.Width, (uint)Description.Height, 0, layout, GLEnum.UnsignedByte, null);
        GL.FramebufferTexture2D(FramebufferTarget.Framebuffer, AttachmentFor(format), Kind, texture.Handle, 0);
    }

    private void AttachSamples(InternalFormat format, int samples)
    {
        const RenderbufferTarget Buffer = RenderbufferTarget.Renderbuffer;
        m_SampleBuffers.Add(GL.GenRenderbuffer());
        GL.BindRenderbuffer(Buffer, m_SampleBuffers[^1]);
        GL.RenderbufferStorageMultisample(Buffer, (uint)samples, format, (uint)Description.Width, (uint)Description.Height);
        GL.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, AttachmentFor(format), Buffer, m_SampleBuffers[^1]);
    }

    private static FramebufferAttachment AttachmentFor(InternalFormat format) =>
        format == DepthFormat ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0;

    private sealed class DepthTexture(GLTarget owner) : GLTexture(owner.Device, TextureTarget.Texture2D, mipmaps: false)
    {
        public override void Resolve() => owner.Resolve(ClearBufferMask.DepthBufferBit);
    }
}
