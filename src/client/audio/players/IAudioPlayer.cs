namespace Zelvane;

/// <summary>A sound that was started, as its caller holds it.</summary>
public interface IAudioPlayer
{
    bool IsPlaying { get; }

    /// <summary>What a routine yields to wait for the end of the sound.</summary>
    WaitObject? WaitFinish();

    /// <summary>Ends the sound, with its fade-out if it has one.</summary>
    void Stop();
}
