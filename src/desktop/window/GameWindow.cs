using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>The window and its OpenGL 3.3 core context. It feeds the engine's input, screen and clipboard.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* m_Window;
    private readonly SDL_GLContextState* m_Context;
    private readonly WindowInput m_Input;
    private bool m_KeepsAwake;

    /// <param name="offscreen">Draws the same pixels without a display.</param>
    /// <exception cref="DesktopException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(string title, int width, int height, bool offscreen)
    {
        StartVideo(offscreen);
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        m_Window = SDL_CreateWindow(title, width, height, Flags);
        m_Context = m_Window == null ? null : SDL_GL_CreateContext(m_Window);
        if (m_Context == null)
        {
            string reason = SDL_GetError() ?? "";
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new DesktopException($"Cannot open a window with OpenGL 3.3: {reason}");
        }

        if (!offscreen)
        {
            SDL_GL_SetSwapInterval(1);
            Clipboard.Device = new SystemClipboard();
        }

        GL = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        m_Input = new WindowInput(m_Window);
        ReadSize();
        ReadDisplay();
    }

    /// <summary>Current on the thread that opened the window. Framebuffer 0 has 8-bit colour, 24-bit depth and a stencil.</summary>
    public GL GL { get; }

    /// <summary>The user closed the window, or the process was asked to end.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Hands what the user did since the last call to the engine. Call it before each frame.</summary>
    public void PumpEvents()
    {
        ApplyKeepAwake();
        m_Input.ApplyTextCaret();

        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    CloseRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    ReadSize();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
                    or SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
                    ReadDisplay();
                    break;
                default:
                    m_Input.Handle(next);
                    break;
            }
        }
    }

    /// <summary>Shows what was drawn, which can no longer be read back afterwards.</summary>
    public void Present() => SDL_GL_SwapWindow(m_Window);

    public void Dispose()
    {
        Clipboard.Device = null;
        GL.Dispose();
        SDL_GL_DestroyContext(m_Context);
        SDL_DestroyWindow(m_Window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo(bool offscreen)
    {
        if (offscreen)
        {
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        }
        else if (OperatingSystem.IsLinux() && !HasVariable("XDG_RUNTIME_DIR") && !HasVariable("WAYLAND_DISPLAY"))
        {
            // There can be no Wayland session, and merely trying for one prints errors.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11"u8);
        }

        // The engine makes the mouse and finger 0 one; SDL's emulation on top of that would double each press.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new DesktopException($"There is no display ({SDL_GetError()}). Use --headless to run without one.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    private static bool HasVariable(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    private static DisplayMode ToEngine(SDL_DisplayMode* mode) => new(
        (int)MathF.Round(mode->w * mode->pixel_density),
        (int)MathF.Round(mode->h * mode->pixel_density),
        (int)MathF.Round(mode->refresh_rate));

    private void ApplyKeepAwake()
    {
        if (m_KeepsAwake != Screen.KeepAwake)
        {
            m_KeepsAwake = Screen.KeepAwake;
            _ = m_KeepsAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    /// <summary>A window larger than a texture can be shows the largest picture of its shape, stretched over it.</summary>
    private void ReadSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(m_Window, &width, &height);
        double scale = Math.Min(1, (double)Engine.Texture.MaxSize / Math.Max(width, height));
        Screen.Resize((int)Math.Round(width * scale), (int)Math.Round(height * scale));
    }

    private void ReadDisplay()
    {
        SDL_DisplayID display = SDL_GetDisplayForWindow(m_Window);
        SDL_DisplayMode* current = SDL_GetCurrentDisplayMode(display);
        if (current == null)
        {
            return;
        }

        Screen.Display = ToEngine(current);
        Screen.Dpi = Screen.StandardDpi * SDL_GetWindowDisplayScale(m_Window);

        int count = 0;
        SDL_DisplayMode** largestFirst = SDL_GetFullscreenDisplayModes(display, &count);
        var modes = new DisplayMode[count];
        for (int i = 0; i < count; i++)
        {
            modes[count - 1 - i] = ToEngine(largestFirst[i]);
        }

        SDL_free(largestFirst);
        Screen.DisplayModes = count > 0 ? [.. modes.Distinct()] : [Screen.Display];
    }
}
