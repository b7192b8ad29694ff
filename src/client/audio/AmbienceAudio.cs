namespace Zelvane;

/// <summary>Plays a sound for as long as this component is enabled.</summary>
public sealed class AmbienceAudio : Component
{
    [Stored] private AudioItem? ambienceSFX;

    private IAudioPlayer? m_Player;

    protected override void OnEnabled()
    {
        if (ambienceSFX.IsAlive)
        {
            m_Player = AudioManager.Play(ambienceSFX);
        }
    }

    protected override void OnDisabled()
    {
        m_Player?.Stop();
        m_Player = null;
    }
}
