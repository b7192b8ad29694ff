/// <summary>An event for the scripts, which is raised once in a run of the timeline.</summary>
public sealed class CustomEventControlBehaviour : ClipBehaviour
{
    public string? eventKey;

    [NotStored]
    public bool infoSet;

    public override void OnCreated() => infoSet = false;
}
