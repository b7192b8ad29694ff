/// <summary>One walk of a <see cref="NavMeshAgentControlTrack"/>. An actor's navigation agent overrules its speeds.</summary>
public sealed class NavMeshAgentControlClip : TimelineClip
{
    /// <summary>The name of one of the director's references.</summary>
    public string? destination;

    /// <inheritdoc cref="destination"/>
    public string? start;

    /// <summary>Units a second.</summary>
    public float speed;

    /// <summary>Degrees a second.</summary>
    public float angularSpeed;

    public NavMeshAgentControlBehaviour template = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director)
    {
        var walk = (NavMeshAgentControlBehaviour)template.Copy();
        walk.destination = director.FindReference(destination);
        walk.start = director.FindReference(start);
        walk.navSpeed = speed;
        walk.rotSpeed = angularSpeed;
        return walk;
    }
}
