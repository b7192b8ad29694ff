using Qorr.Desktop;
using Silk.NET.OpenGL;

namespace Qorr.Tests;

/// <summary>Real OpenGL for one test, offscreen and on the test's thread.</summary>
public sealed class TestDevice : IDisposable
{
    private readonly OffscreenContext m_Context = new();
    private readonly GLDevice m_Device;

    public TestDevice() => Graphics.Attach(m_Device = new GLDevice(m_Context.GL, hasWindow: false));

    /// <inheritdoc cref="GLDevice.ObjectCount"/>
    public int ObjectCount => m_Device.ObjectCount;

    /// <summary>Waits until everything that was asked for has been drawn.</summary>
    public void Finish() => m_Context.GL.Finish();

    /// <summary>Logs an error, which fails the test, if OpenGL has refused any call.</summary>
    public void Dispose()
    {
        m_Device.Dispose();
        if (m_Context.GL.GetError() is var error and not GLEnum.NoError)
        {
            Log.Error($"OpenGL reported {error}. Run the test with MESA_DEBUG=1 to see the call.");
        }

        m_Context.Dispose();
    }
}
