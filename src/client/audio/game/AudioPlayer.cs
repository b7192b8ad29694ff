using Zelvane;

namespace Qorr;

/// <summary>The game's hold on one sound effect.</summary>
public sealed class AudioPlayer(IAudioPlayer audioPlayer)
{
    public bool IsPlaying => audioPlayer.IsPlaying;

    public void Stop() => audioPlayer.Stop();

    public WaitObject? WaitFinish() => audioPlayer.WaitFinish();
}
