/*
 * Puts one process-wide lock around the calls that tests make to a graphics device. Each
 * forwarding method holds a Turn until it returns, and the objects that the device creates come
 * back in wrappers that lock in the same way. Methods that take such an object cast it to its
 * wrapper and pass on the inner one, so they accept only objects made through a LockedDevice.
 * TestDevice takes turns from here too, for work that goes to the context directly.
 */
namespace Qorr.Tests;

/// <summary>
/// Lets only one test at a time into the driver. Contexts are not as separate as they seem: before it touches a texture or a
/// buffer, Mesa's software rasteriser (22.3) reads the pending work of every context in the process, without a lock, while
/// their threads free it. The game has one context, and needs none of this.
/// </summary>
internal sealed class LockedDevice(IGraphicsDevice device) : IGraphicsDevice
{
    public GraphicsAdapter Adapter => device.Adapter;

    /// <summary>
    /// The caller must keep the result in a using declaration, or the lock stays held and other
    /// threads wait for ever. A thread that already has a turn can take another without blocking,
    /// since Monitor counts entries per thread.
    /// </summary>
    public static Turn TakeTurn() => new();

    public IDeviceMesh CreateMesh()
    {
        using Turn turn = TakeTurn();
        return new LockedMesh(device.CreateMesh());
    }

    public IDeviceImage CreateImage(ImageDescription description)
    {
        using Turn turn = TakeTurn();
        return new LockedImage(device.CreateImage(description));
    }

    public IDeviceTarget CreateTarget(TargetDescription description)
    {
        using Turn turn = TakeTurn();
        // The turn has to cover the wrapper's constructor as well, because that reads the target's
        // Depth.
        return new LockedTarget(device.CreateTarget(description));
    }

    public IDeviceProgram CreateProgram(string vertexCode, string fragmentCode)
    {
        using Turn turn = TakeTurn();
        return new LockedProgram(device.CreateProgram(vertexCode, fragmentCode));
    }

    public void SetTarget(IDeviceTarget target, PixelArea viewport, PixelArea clip)
    {
        using Turn turn = TakeTurn();
        device.SetTarget(((LockedTarget)target).Target, viewport, clip);
    }

    public void Clear(Color? color)
    {
        using Turn turn = TakeTurn();
        device.Clear(color);
    }

    public void SetState(in RenderState state)
    {
        using Turn turn = TakeTurn();
        device.SetState(state);
    }

    public void SetProgram(IDeviceProgram program)
    {
        using Turn turn = TakeTurn();
        device.SetProgram(((LockedProgram)program).Program);
    }

    public void SetTexture(int unit, IDeviceTexture texture)
    {
        using Turn turn = TakeTurn();
        // Images, targets and depth textures all pass this cast, as their wrappers are
        // LockedTextures or derive from that class.
        device.SetTexture(unit, ((LockedTexture)texture).Texture);
    }

    public void SetBones(ReadOnlySpan<Matrix4x4> bones)
    {
        using Turn turn = TakeTurn();
        device.SetBones(bones);
    }

    public void Draw(IDeviceMesh mesh, MeshSection part)
    {
        using Turn turn = TakeTurn();
        device.Draw(((LockedMesh)mesh).Mesh, part);
    }

    public bool CopyColor(IDeviceTarget source, IDeviceTarget destination, PixelArea area)
    {
        using Turn turn = TakeTurn();
        return device.CopyColor(((LockedTarget)source).Target, ((LockedTarget)destination).Target, area);
    }

    public void Present(IDeviceTarget frame)
    {
        using Turn turn = TakeTurn();
        device.Present(((LockedTarget)frame).Target);
    }

    public void Dispose() => Free(device);

    /// <summary>
    /// Freeing is driver work too, so the device and its wrappers all dispose through here, under a
    /// turn.
    /// </summary>
    private static void Free(IDisposable thing)
    {
        using Turn turn = TakeTurn();
        thing.Dispose();
    }

    /// <summary>Holds the lock. That is a library's type, because each test has a copy of its own of ours.</summary>
    public readonly ref struct Turn
    {
        private readonly object m_Lock = typeof(Silk.NET.OpenGL.GL);

        /// <summary>
        /// Blocks until the lock is free. A Turn must come from new(), since default(Turn) skips
        /// this constructor and leaves m_Lock null.
        /// </summary>
        public Turn() => Monitor.Enter(m_Lock);

        /// <summary>
        /// Monitor demands that the thread that entered also exits. A ref struct cannot be stored
        /// on the heap, so a Turn stays on the stack of the thread that took it.
        /// </summary>
        public void Dispose() => Monitor.Exit(m_Lock);
    }

    private sealed class LockedMesh(IDeviceMesh mesh) : IDeviceMesh
    {
        public IDeviceMesh Mesh => mesh;

        public void SetAttribute(VertexAttribute attribute, ReadOnlySpan<float> values, int valuesPerVertex)
        {
            using Turn turn = TakeTurn();
            mesh.SetAttribute(attribute, values, valuesPerVertex);
        }

        public void SetIndices(ReadOnlySpan<int> indices)
        {
            using Turn turn = TakeTurn();
            mesh.SetIndices(indices);
        }

        public void Dispose() => Free(mesh);
    }

    private class LockedTexture(IDeviceTexture texture) : IDeviceTexture
    {
        public IDeviceTexture Texture => texture;

        public void SetSampling(TextureFilter filter, TextureWrap wrap)
        {
            using Turn turn = TakeTurn();
            texture.SetSampling(filter, wrap);
        }

        public void Dispose() => Free(texture);
    }

    private sealed class LockedImage(IDeviceImage image) : LockedTexture(image), IDeviceImage
    {
        public void SetRows(int firstRow, ReadOnlySpan<byte> pixels)
        {
            using Turn turn = TakeTurn();
            ((IDeviceImage)Texture).SetRows(firstRow, pixels);
        }
    }

    private sealed class LockedTarget(IDeviceTarget target) : LockedTexture(target), IDeviceTarget
    {
        public IDeviceTarget Target => (IDeviceTarget)Texture;

        /// <summary>
        /// Wrapped once, at construction, so that repeated reads give the same wrapper; null when
        /// the target has no depth texture.
        /// </summary>
        public IDeviceTexture? Depth { get; } = target.Depth is { } depth ? new LockedTexture(depth) : null;

        public void ReadPixels(Span<byte> pixels)
        {
            using Turn turn = TakeTurn();
            Target.ReadPixels(pixels);
        }
    }

    private sealed class LockedProgram(IDeviceProgram program) : IDeviceProgram
    {
        public IDeviceProgram Program => program;

        /// <summary>
        /// Read without a turn, like Adapter, which holds only as long as the getter makes no
        /// OpenGL call.
        /// </summary>
        public IReadOnlyList<Uniform> Uniforms => program.Uniforms;

        public void SetVector(in Uniform uniform, Vector4 value)
        {
            using Turn turn = TakeTurn();
            program.SetVector(uniform, value);
        }

        public void SetMatrix(in Uniform uniform, in Matrix4x4 value)
        {
            using Turn turn = TakeTurn();
            program.SetMatrix(uniform, value);
        }

        public void Dispose() => Free(program);
    }
}
