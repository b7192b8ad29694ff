namespace Zelvane;

/// <summary>
/// The sound of an area, such as a river: it comes from the point nearest to the listener on the bounding boxes of this
/// object's colliders.
/// </summary>
public sealed class AreaAudio : Component
{
    [Stored] private AudioItem? audioItem;

    private IAudioPlayer? player;
    private Transform? sourceObject;
    private Collider[] colliders = [];
    private bool m_WaitsForListener;

    /// <summary>
    /// The listener of the same scene may be enabled after this component. The sound then waits for the first update, or it
    /// would sound from this object's own place, at the wrong level, until the mixer took the next frame's.
    /// </summary>
    protected override void OnEnabled()
    {
        m_WaitsForListener = SoundListener.Active is null;
        if (!m_WaitsForListener)
        {
            StartPlaying();
        }
    }

    protected override void OnUpdate()
    {
        if (m_WaitsForListener)
        {
            Log.Assert(SoundListener.Active is not null, "An area's sound needs a listener in the scene.");
            m_WaitsForListener = false;
            StartPlaying();
            return;
        }

        MoveToListener();
    }

    protected override void OnDisabled()
    {
        m_WaitsForListener = false;
        player?.Stop();
        player = null;
    }

    private void StartPlaying()
    {
        if (!audioItem.IsAlive)
        {
            return;
        }

        colliders = [.. Owner.GetComponents<Collider>()];
        if (!sourceObject.IsAlive)
        {
            sourceObject = new SceneObject("Audio Source").Transform;
            sourceObject.SetParent(Transform, keepWorldPose: false);
        }

        MoveToListener();
        player = AudioManager.Play(audioItem, sourceObject);
    }

    private void MoveToListener()
    {
        if (SoundListener.Active is not { } listener || !sourceObject.IsAlive)
        {
            return;
        }

        Vector3 ears = listener.Transform.Position;
        Vector3 nearest = Vector3.Zero;
        float nearestDistance = float.PositiveInfinity;
        foreach (Collider collider in colliders)
        {
            if (!collider.IsAlive)
            {
                continue;
            }

            Vector3 point = collider.Bounds.NearestPoint(ears);
            float distance = Vector3.DistanceSquared(point, ears);
            if (distance < nearestDistance)
            {
                (nearest, nearestDistance) = (point, distance);
            }
        }

        // Without a collider there is no nearest point, and the sound stays where it was: at first, at this object.
        if (nearestDistance < float.PositiveInfinity)
        {
            sourceObject.Position = nearest;
        }
    }
}
