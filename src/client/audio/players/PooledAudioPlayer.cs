namespace Zelvane;

/// <summary>A player as the manager drives it: placed, started, ticked each frame while it plays, then finished once.</summary>
internal interface PooledAudioPlayer : IAudioPlayer
{
    void SetPosition(Vector3 position);

    /// <summary>Follows the target from the next tick on, for as long as it lives.</summary>
    void AttachTo(Transform? target);

    void Start();

    void Tick();

    void Finish();
}
