/*
 * Shakes the CameraManager with the stored duration and intensity when the animator event fires,
 * but only after SetMainRole(true), which Reset undoes.
 */
using Qorr;

/// <summary>Shakes the scene's camera. Only the player's own role does so.</summary>
public sealed class ActorCameraShakeTrigger : ActorEventTrigger
{
    private static CameraManager? cameraManger;

    public float duration = 0.25f;
    public float intensity = 0.05f;

    private bool isMainRole;

    public void SetMainRole(bool isMainRole) => this.isMainRole = isMainRole;

    public override void Reset() => isMainRole = false;

    protected override void OnEventTriggered(Transform model)
    {
        if (isMainRole)
        {
            // Instances share this static camera, searched for again only when it is no longer
            // alive.
            cameraManger = cameraManger.IsAlive ? cameraManger : SceneSearch.FindComponent<CameraManager>();
            cameraManger?.Shake(duration, intensity);
        }
    }
}
