namespace Zelvane;

/// <summary>Plays a sound for as long as this component is enabled. A sound with a spatial blend comes from this object.</summary>
public sealed class AmbienceAudio : Component
{
    [Stored] private AudioItem? ambienceSFX;

    private IAudioPlayer? player;

    protected override void OnEnabled()
    {
        if (ambienceSFX.IsAlive)
        {
            player = AudioManager.Play(ambienceSFX, Transform);
        }
    }

    protected override void OnDisabled()
    {
        player?.Stop();
        player = null;
    }
}
