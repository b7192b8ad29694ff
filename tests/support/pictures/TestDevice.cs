using Qorr.Desktop;
using Silk.NET.OpenGL;

namespace Qorr.Tests;

/// <summary>Real OpenGL for one test, offscreen and on the test's thread.</summary>
public sealed class TestDevice : IDisposable
{
    private readonly OffscreenContext m_Context;
    private readonly GLDevice m_Device;

    public TestDevice()
    {
        using LockedDevice.Turn turn = LockedDevice.TakeTurn();
        m_Context = new OffscreenContext();
        m_Device = new GLDevice(m_Context.GL, hasWindow: false);
        Graphics.Attach(new LockedDevice(m_Device));
    }

    /// <inheritdoc cref="GLDevice.ObjectCount"/>
    public int ObjectCount => m_Device.ObjectCount;

    /// <summary>Waits until everything that was asked for has been drawn.</summary>
    public void Finish()
    {
        using LockedDevice.Turn turn = LockedDevice.TakeTurn();
        m_Context.GL.Finish();
    }

    /// <summary>Logs an error, which fails the test, if OpenGL has refused any call.</summary>
    public void Dispose()
    {
        using LockedDevice.Turn turn = LockedDevice.TakeTurn();
        m_Device.Dispose();
        if (m_Context.GL.GetError() is var error and not GLEnum.NoError)
        {
            Log.Error($"OpenGL reported {error}. Run the test with MESA_DEBUG=1 to see the call.");
        }

        m_Context.Dispose();
    }
}
