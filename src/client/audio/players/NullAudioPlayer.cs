namespace Zelvane;

/// <summary>The answer to a request that was refused: a player that never plays.</summary>
internal sealed class NullAudioPlayer : PooledAudioPlayer
{
    public static NullAudioPlayer Instance { get; } = new();

    public bool IsPlaying => false;

    public WaitObject? WaitFinish() => null;

    public void SetPosition(Vector3 position)
    {
    }

    public void AttachTo(Transform? target)
    {
    }

    public void Start()
    {
    }

    public void Tick()
    {
    }

    public void Finish()
    {
    }

    public void Stop()
    {
    }
}
