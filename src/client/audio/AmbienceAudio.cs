namespace Zelvane;

/// <summary>Plays a sound for as long as this component is enabled.</summary>
public sealed class AmbienceAudio : Component
{
    [Stored] private AudioItem? ambienceSFX;

    private IAudioPlayer? player;

    protected override void OnEnabled()
    {
        if (ambienceSFX.IsAlive)
        {
            player = AudioManager.Play(ambienceSFX);
        }
    }

    protected override void OnDisabled()
    {
        player?.Stop();
        player = null;
    }
}
