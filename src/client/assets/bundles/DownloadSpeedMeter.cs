namespace Zelvane;

/// <summary>Measures bytes per second over half-second windows, and over short ones while nothing arrives.</summary>
internal sealed class DownloadSpeedMeter
{
    private const float ShortWindow = 0.05f;
    private const float Window = 0.5f;

    private float m_WindowTime;
    private long m_BytesBeforeWindow;

    public long Speed { get; private set; }

    public void UpdateSpeed(long totalBytes, float elapsed)
    {
        m_WindowTime += elapsed;
        if (m_WindowTime >= (Speed == 0 ? ShortWindow : Window))
        {
            Speed = (long)((totalBytes - m_BytesBeforeWindow) / m_WindowTime);
            m_WindowTime = 0;
            m_BytesBeforeWindow = totalBytes;
        }
    }
}
