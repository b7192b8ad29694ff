using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>The engine's graphics device on an OpenGL 3.3 core context. It skips every call that would change nothing.</summary>
public sealed unsafe class GLDevice : IGraphicsDevice
{
    internal const uint BonesBinding = 0;

    /// <summary>
    /// A software rasteriser starts on the draws only when they are flushed, so it is handed them in batches of about this
    /// many indices, and works on them while the next are being handed over.
    /// </summary>
    private const int SoftwareFlushIndices = 50_000;

    private readonly GL m_GL;
    private readonly bool m_HasWindow;
    private readonly HashSet<GLObject> m_Objects = [];
    private readonly GLTexture?[] m_Units;
    private readonly uint m_Bones;
    private readonly bool m_IsSoftware;
    private GLTarget? m_Target;
    private GLProgram? m_Program;
    private GLMesh? m_Mesh;
    private RenderState? m_State;
    private int m_IndicesSinceFlush;
    private nint m_LastFrame;

    /// <summary>A bit for each attribute whose value for meshes that lack it has to be set before it is read.</summary>
    private int m_UnsetAttributes = 1 << (int)VertexAttribute.Color;

    /// <param name="gl">A context that stays current on the engine's thread, and that nothing else changes.</param>
    /// <param name="hasWindow">Finished frames are copied to the context's own framebuffer.</param>
    public GLDevice(GL gl, bool hasWindow)
    {
        m_GL = gl;
        m_HasWindow = hasWindow;
        m_Units = new GLTexture?[gl.GetInteger(GetPName.MaxCombinedTextureImageUnits)];
        m_IsSoftware = Adapter is { IsSoftware: true };
        m_Bones = gl.GenBuffer();
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, BonesBinding, m_Bones);
        gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)(Mesh.MaxBones * sizeof(Matrix4x4)), null, BufferUsageARB.StreamDraw);

        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.TextureCubeMapSeamless);
        gl.Disable(EnableCap.Dither);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }

    /// <summary>How many meshes, textures, targets and programs exist.</summary>
    public int ObjectCount => m_Objects.Count;

    public GraphicsAdapter Adapter => field ??= DescribeAdapter();

    internal GL GL => m_GL;

    public IDeviceMesh CreateMesh() => Keep(new GLMesh(this));

    public IDeviceImage CreateImage(ImageDescription description) => Keep(new GLImage(this, description));

    public IDeviceTarget CreateTarget(TargetDescription description) => Keep(new GLTarget(this, description));

    public IDeviceProgram CreateProgram(string vertexCode, string fragmentCode) =>
        Keep(new GLProgram(this, vertexCode, fragmentCode));

    public void SetTarget(IDeviceTarget target, PixelArea viewport, PixelArea clip)
    {
        if (m_Target != target)
        {
            m_Target = (GLTarget)target;
            RestoreFramebuffer();
        }

        m_GL.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        m_GL.Scissor(clip.X, clip.Y, (uint)clip.Width, (uint)clip.Height);
    }

    public void Clear(Color? color)
    {
        // A clear obeys the depth mask.
        SetState(new RenderState());
        if (color is { } value)
        {
            m_GL.ClearColor(value.R, value.G, value.B, value.A);
        }

        m_GL.Clear(ClearBufferMask.DepthBufferBit | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
        m_Target?.MarkDrawn();
    }

    public void SetState(in RenderState state)
    {
        if (m_State != state)
        {
            m_State = state;
            GLStates.Apply(m_GL, state);
        }
    }

    public void SetProgram(IDeviceProgram program)
    {
        if (m_Program != program)
        {
            m_Program = (GLProgram)program;
            m_GL.UseProgram(m_Program.Handle);
        }
    }

    public void SetTexture(int unit, IDeviceTexture texture)
    {
        var next = (GLTexture)texture;
        next.Resolve();
        if (m_Units[unit] != next)
        {
            m_Units[unit] = next;
            Bind(unit, next);
        }
    }

    public void SetBones(ReadOnlySpan<Matrix4x4> bones) => m_GL.BufferSubData(BufferTargetARB.UniformBuffer, 0, bones);

    public void Draw(IDeviceMesh mesh, MeshSection part)
    {
        Bind((GLMesh)mesh);
        FillInAttributes(m_Mesh!.Attributes);
        PrimitiveType topology = part.Topology == PrimitiveKind.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        m_GL.DrawElements(topology, (uint)part.Count, DrawElementsType.UnsignedInt, (void*)(part.Start * sizeof(int)));
        m_Target?.MarkDrawn();
        FlushNowAndThen(part.Count);
    }

    private void FlushNowAndThen(int indices)
    {
        if (m_IsSoftware && (m_IndicesSinceFlush += indices) >= SoftwareFlushIndices)
        {
            m_GL.Flush();
            m_IndicesSinceFlush = 0;
        }
    }

    /// <summary>A copy within one framebuffer, or into one of several samples, is not to be had in one call.</summary>
    public bool CopyColor(IDeviceTarget source, IDeviceTarget destination, PixelArea area)
    {
        var (from, to) = ((GLTarget)source, (GLTarget)destination);
        TargetDescription size = from.Description;
        if (from == to || to.Description.Samples > 1 || to.Description.Format != size.Format
            || (area.Width, area.Height) != (size.Width, size.Height))
        {
            return false;
        }

        CopyFramebuffer(from.Framebuffer, to.Framebuffer, size, area, ClearBufferMask.ColorBufferBit);
        return true;
    }

    public void Present(IDeviceTarget frame)
    {
        if (m_HasWindow)
        {
            // With no target, the window's framebuffer stays bound, without which macOS does not swap it.
            m_Target = null;
            var source = (GLTarget)frame;
            int width, height;
            SDL_GetWindowSizeInPixels(SDL_GL_GetCurrentWindow(), &width, &height);
            var window = new PixelArea(0, 0, Math.Max(width, source.Description.Width), Math.Max(height, source.Description.Height));
            CopyFramebuffer(source.Framebuffer, 0, source.Description, window, ClearBufferMask.ColorBufferBit);
        }
        else
        {
            WaitForLastFrame();
        }
    }

    /// <summary>Frees everything that was made on the device. Disposing one of those things afterwards does nothing.</summary>
    public void Dispose()
    {
        foreach (var item in m_Objects.ToArray())
        {
            item.Dispose();
        }

        m_GL.DeleteBuffer(m_Bones);
        if (m_LastFrame != 0)
        {
            m_GL.DeleteSync(m_LastFrame);
        }
    }

    internal void Bind(GLMesh mesh)
    {
        if (m_Mesh != mesh)
        {
            m_Mesh = mesh;
            m_GL.BindVertexArray(mesh.Handle);
        }
    }

    /// <summary>Uses the last unit, so that the textures that are in place for a draw stay there.</summary>
    internal void BindForChange(GLTexture texture) => Bind(m_Units.Length - 1, texture);

    internal void CopyFramebuffer(uint from, uint to, TargetDescription size, ClearBufferMask buffers) =>
        CopyFramebuffer(from, to, size, new PixelArea(0, 0, size.Width, size.Height), buffers);

    /// <summary>Copies the whole of the one into an area of the other, which stretches it where the sizes differ.</summary>
    internal void CopyFramebuffer(uint from, uint to, TargetDescription size, PixelArea area, ClearBufferMask buffers)
    {
        var (right, top) = (area.X + area.Width, area.Y + area.Height);
        var filter = (area.Width, area.Height) == (size.Width, size.Height) ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        m_GL.Disable(EnableCap.ScissorTest);
        m_GL.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        m_GL.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        m_GL.BlitFramebuffer(0, 0, size.Width, size.Height, area.X, area.Y, right, top, buffers, filter);
        m_GL.Enable(EnableCap.ScissorTest);
        RestoreFramebuffer();
    }

    internal void ClearNewFramebuffer()
    {
        m_GL.Disable(EnableCap.ScissorTest);
        m_GL.DepthMask(true);
        m_GL.ClearColor(0, 0, 0, 0);
        m_GL.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        m_GL.DepthMask(m_State?.DepthWrite ?? true);
        m_GL.Enable(EnableCap.ScissorTest);
        RestoreFramebuffer();
    }

    internal void RestoreFramebuffer() => m_GL.BindFramebuffer(FramebufferTarget.Framebuffer, m_Target?.Framebuffer ?? 0);

    /// <summary>False if the object was freed before.</summary>
    internal bool Forget(GLObject item)
    {
        if (m_Target == item)
        {
            m_Target = null;
        }

        return m_Objects.Remove(item);
    }

    /// <summary>
    /// Nothing waits for a frame that no window shows, and until something does, the software rasteriser keeps what the
    /// frame's freed meshes and refilled buffers used: some 60 KB for each panel that a script closes, and 4 KB for each
    /// label that it takes away. Waiting for the frame before leaves the rasteriser one frame to work on beside the next.
    /// </summary>
    private void WaitForLastFrame()
    {
        var frame = m_GL.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        if (m_LastFrame != 0)
        {
            _ = m_GL.ClientWaitSync(m_LastFrame, SyncObjectMask.Bit, ulong.MaxValue);
            m_GL.DeleteSync(m_LastFrame);
        }

        m_LastFrame = frame;
    }

    private void Bind(int unit, GLTexture texture)
    {
        m_GL.ActiveTexture(TextureUnit.Texture0 + unit);
        m_GL.BindTexture(texture.Kind, texture.Handle);
    }

    /// <summary>In OpenGL 3.3, a draw that reads an attribute from an array may spoil the value for meshes without one.</summary>
    private void FillInAttributes(int supplied)
    {
        for (var lacking = m_UnsetAttributes & ~supplied; lacking != 0; lacking &= lacking - 1)
        {
            var location = BitOperations.TrailingZeroCount(lacking);
            var value = location == (int)VertexAttribute.Color ? 1f : 0f;
            m_GL.VertexAttrib4((uint)location, value, value, value, 1f);
        }

        m_UnsetAttributes = supplied;
    }

    private T Keep<T>(T item)
        where T : GLObject
    {
        m_Objects.Add(item);
        return item;
    }

    private GraphicsAdapter DescribeAdapter()
    {
        const GLEnum DedicatedKilobytes = (GLEnum)0x9047;

        var shaderLevel = (m_GL.GetInteger(GetPName.MajorVersion), m_GL.GetInteger(GetPName.MinorVersion)) switch
        {
            (3, _) => 40,
            (4, < 3) => 41,
            _ => 50,
        };
        var megabytes = m_GL.IsExtensionPresent("GL_NVX_gpu_memory_info") ? m_GL.GetInteger(DedicatedKilobytes) / 1024 : 0;
        var version = "OpenGL " + m_GL.GetStringS(StringName.Version);
        return new GraphicsAdapter(m_GL.GetStringS(StringName.Renderer), version, shaderLevel, megabytes);
    }
}
