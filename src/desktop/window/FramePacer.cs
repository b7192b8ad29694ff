using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>
/// Holds frames to a rate. Waiting for the display is not enough: a hidden window, a virtual screen and some drivers
/// never wait.
/// </summary>
public sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;
    private const int FallbackRate = 60;

    /// <summary>Aiming just above the display's rounded rate leaves the pace to the display wherever it does set one.</summary>
    private const double DisplayHeadroom = 1.02;

    private ulong m_Due = SDL_GetTicksNS();

    /// <summary>Waits until the next frame is due. A late frame is not made up for.</summary>
    /// <param name="targetRate">Frames a second; zero or less for the display's rate.</param>
    public void Wait(int targetRate)
    {
        int displayRate = Screen.Display.RefreshRate;
        double rate = targetRate > 0 ? targetRate : displayRate > 0 ? displayRate * DisplayHeadroom : FallbackRate;
        ulong now = SDL_GetTicksNS();
        m_Due = Math.Max(m_Due + (ulong)(NanosecondsPerSecond / rate), now);
        SDL_DelayNS(m_Due - now);
    }
}
