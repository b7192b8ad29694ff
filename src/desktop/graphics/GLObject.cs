using Silk.NET.OpenGL;

namespace Qorr.Desktop;

/// <summary>Something that holds OpenGL names. They are deleted once: with it, or with its device.</summary>
internal abstract class GLObject(GLDevice device) : IDisposable
{
    protected GLDevice Device { get; } = device;

    protected GL GL { get; } = device.GL;

    public void Dispose()
    {
        if (Device.Forget(this))
        {
            Delete();
        }
    }

    protected internal abstract void Delete();
}
