using Zelvane;

/// <summary>Plays a footstep at the model, whatever the effect switch says. The footprint fields are data for tools.</summary>
public sealed class ActorFootstepTrigger : ActorEventTrigger
{
    public AudioItem? audioItem;
    public Transform? footNode;
    public Vector2 footprintSize;
    public int footprintIndex;
    public bool footprintMirror;
    public float footprintDuration;
    public float footprintFadeout;
    public int walkableLayer = -1;

    public override void Reset() => walkableLayer = -1;

    protected override void OnEventTriggered(Transform model)
    {
        if (audioItem.IsAlive)
        {
            AudioManager.Play(audioItem, model);
        }
    }
}
