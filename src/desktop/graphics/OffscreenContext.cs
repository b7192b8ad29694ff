using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Qorr.Desktop;

/// <summary>
/// An OpenGL 3.3 core context with no window and no display server, current on the thread that makes it. Unlike windows,
/// any number can exist in one process, which is how the tests and benchmarks draw. Use them from one thread at a time.
/// </summary>
public sealed unsafe partial class OffscreenContext : IDisposable
{
    private const string Library = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD;
    private const int OpenGLApi = 0x30A2;
    private const int MajorVersion = 0x3098;
    private const int MinorVersion = 0x30FB;
    private const int Profile = 0x30FD;
    private const int CoreProfile = 1;
    private const int EndOfList = 0x3038;

    private readonly nint m_Display;
    private readonly nint m_Context;

    /// <exception cref="DesktopException">The machine has no such context to give.</exception>
    public OffscreenContext()
    {
        m_Display = eglGetPlatformDisplay(SurfacelessPlatform, 0, 0);
        var wishes = stackalloc[] { MajorVersion, 3, MinorVersion, 3, Profile, CoreProfile, EndOfList };
        if (eglInitialize(m_Display, 0, 0) == 0
            || eglBindAPI(OpenGLApi) == 0
            || (m_Context = eglCreateContext(m_Display, 0, 0, wishes)) == 0
            || eglMakeCurrent(m_Display, 0, 0, m_Context) == 0)
        {
            throw new DesktopException($"Cannot draw offscreen with OpenGL 3.3: EGL error {eglGetError():X}.");
        }

        GL = GL.GetApi(eglGetProcAddress);
    }

    public GL GL { get; }

    /// <summary>The display is shared by the whole process, and stays open.</summary>
    public void Dispose()
    {
        GL.Dispose();
        _ = eglMakeCurrent(m_Display, 0, 0, 0);
        _ = eglDestroyContext(m_Display, m_Context);
    }

    [LibraryImport(Library)]
    private static partial nint eglGetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    [LibraryImport(Library)]
    private static partial int eglInitialize(nint display, nint major, nint minor);

    [LibraryImport(Library)]
    private static partial int eglBindAPI(int api);

    [LibraryImport(Library)]
    private static partial nint eglCreateContext(nint display, nint config, nint sharedWith, int* attributes);

    [LibraryImport(Library)]
    private static partial int eglMakeCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Library)]
    private static partial int eglDestroyContext(nint display, nint context);

    [LibraryImport(Library)]
    private static partial int eglGetError();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint eglGetProcAddress(string name);
}
